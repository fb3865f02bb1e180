// The closing story after level 200: told over the map, which keeps working under it, until a press goes on.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// On the closing story's screen (child 0 its shade with the "tap to continue" prompt, child 1 the story's
/// text). A press while the story is typing shows it whole, as on the galaxies' stories; the press after that
/// fades the story away and leaves the map, the Black Hole's call to play in view. The map under it takes the
/// same presses, so a press on the Black Hole goes on into it at once.
/// </summary>
public sealed class ClosingStoryScreen : Component
{
    private bool gone;

    private HistoryText? Story => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<HistoryText>() : null;

    protected override void Update()
    {
        if (gone || !Pressed()) return;
        if (Story is { Typing: true } story)
        {
            story.ShowWhole();
            return;
        }
        GoOn();
    }

    /// <summary>The story fades away, once.</summary>
    public void GoOn()
    {
        if (gone) return;
        gone = true;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject is { ActiveSelf: true } shade) shade.GetComponent<CleanAndDeactive>()?.CleanImage();
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(false);
    }

    private bool Pressed()
    {
        for (int i = 0; i < Host.Input.TouchCount; i++)
            if (Host.Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
