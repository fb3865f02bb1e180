// The level map's canvas: its pack menu (child 0) and the opening mask that closes and opens around it.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Shows and hides the pack menu and starts the opening mask.</summary>
public sealed class PackCanvas : Component
{
    /// <summary>The object carrying the opening mask.</summary>
    public GameObject? mask;

    private GameObject? PackMenu => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    /// <summary>The pack menu appears while the map closes over the board toward a point.</summary>
    public void Open(Vector3 circleposition)
    {
        PackMenu?.SetActive(true);
        mask?.GetComponent<MaskController>()?.HideBoardToward(circleposition);
        Platform.Haptics.MediumImpact();
    }

    /// <summary>The board shows through a circle growing from a point, over the map.</summary>
    public void Close(Vector3 pos)
    {
        MaskActive();
        mask?.GetComponent<MaskController>()?.RevealBoardFrom(pos);
    }

    public void ClosePackMenu() => PackMenu?.SetActive(false);

    /// <summary>The pack menu without the mask (the first opening of the game).</summary>
    public void ShowPackMenu() => PackMenu?.SetActive(true);

    public void MaskActive() => mask?.SetActive(true);
}
