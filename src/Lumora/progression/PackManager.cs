// The pack facade: the one way the level lifecycle opens and closes the level map.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Opens the map (with its canvas, mask and meteors) for a level and closes it around a point.</summary>
public sealed class PackManager : Component
{
    public static PackManager? instance { get => SingleInstance.Get<PackManager>(); set => SingleInstance.Set(value); }

    public PackCanvas? packCanvas;
    public LineManager? lineManager;
    public ScroolPanelController? scroolPanelController;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Show the map for a level; the first opening of the game comes without the closing circle.</summary>
    public void OpenPack(int currentlevel, Vector3 circleposition, bool isitfirstopen)
    {
        if (!isitfirstopen) packCanvas?.Open(circleposition);
        else packCanvas?.ShowPackMenu();
        lineManager?.StartToCreateLines(LineManager.LineLocation.MID, packCanvas?.GameObject, currentlevel);
        SetMeteors(true);
        UIManager.instance?.PackOn();
        HintManager.instance?.PackOn();
        TutorialManager.instance?.PackOn();
    }

    /// <summary>The map closes: the mask grows from the point and the meteors stop.</summary>
    public void ClosePack(Vector3 circleposition)
    {
        packCanvas?.Close(circleposition);
        SetMeteors(false);
    }

    public void ClosePackMenu() => packCanvas?.ClosePackMenu();

    /// <summary>The level ends a pack, so solving it returns to the map (up to the last galaxy).</summary>
    public static bool IsShouldOpenPack(int baselevel) => Packs.EndsPack(baselevel);

    public void FinishScreen200() => lineManager?.FinishScreen200();

    private void SetMeteors(bool on)
    {
        if (lineManager?.particlEffect?.GetComponent<ParticleSystem>() is not { } meteors) return;
        if (on) meteors.Play();
        else meteors.Stop();
    }
}
