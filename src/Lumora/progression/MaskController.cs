// The circular opening mask of the level map: it closes over the board when a pack screen opens and
// opens from a tapped circle when the player enters a level, which then really starts.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Scales the mask object between 1 and 300 (opening) or 300 and 0 (closing) in 1/1.3 s. The board
/// shows inside the circle and the map outside it. The end of an opening is the start of the level.
/// </summary>
public sealed class MaskController : Component
{
    public const float Speed = 1.3f;
    public const float FullScale = 300f;

    public Vector3 position;
    public float starttime;
    public bool isstartbigger;
    public bool isstartsmaller;

    /// <summary>The circle the board shows through shrinks to <paramref name="position"/>: the map covers the board.</summary>
    public void HideBoardToward(Vector3 position) => startSmaller(position);

    /// <summary>The circle grows from <paramref name="position"/> until the board shows whole: the level entered from the map starts.</summary>
    public void RevealBoardFrom(Vector3 position) => startBigger(position);

    /// <summary>The mask closes toward a point: a pack screen is opening (<see cref="HideBoardToward"/>).</summary>
    public void startSmaller(Vector3 position)
    {
        Place(position);
        isstartsmaller = true;
        isstartbigger = false;
    }

    /// <summary>The mask opens from a point: a pack is closing and its level appears (<see cref="RevealBoardFrom"/>).</summary>
    public void startBigger(Vector3 position)
    {
        Place(position);
        isstartbigger = true;
        isstartsmaller = false;
    }

    private void Place(Vector3 at)
    {
        position = at;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        starttime = Time.Now;
    }

    /// <summary>The mask's scale t of the way through an opening or a closing.</summary>
    public static float ScaleAt(float t, bool opening) => opening ? 1f + (FullScale - 1f) * t : FullScale * (1f - t);

    protected override void Update()
    {
        float t = (Time.Now - starttime) * Speed;
        if (isstartbigger) Run(t, true);
        else if (isstartsmaller) Run(t, false);
    }

    private void Run(float t, bool opening)
    {
        if (t <= 0f) return;
        if (t <= 1f)
        {
            Transform.LocalScale = new Vector3(ScaleAt(t, opening));
            return;
        }
        Transform.LocalScale = new Vector3(opening ? FullScale : 0f);
        if (!opening)
        {
            isstartsmaller = false;
            return;
        }
        isstartbigger = false;
        Hide();
    }

    /// <summary>The end of a pack closing: the level entered from the map starts here.</summary>
    public void Hide()
    {
        UIManager.instance?.PackOff();
        PackManager.instance?.ClosePackMenu();
        LevelController.LevelBecomesPlayable();
        GameObject.SetActive(false);
        int level = LevelController.instance?.GetCurrentLevel() ?? 0;
        if (level is 1 or 4 or 19) TutorialManager.instance?.PackOff();
    }
}
