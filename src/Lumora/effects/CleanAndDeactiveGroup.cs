// The half-second fade for a compound widget (a label with its icon, a menu entry): the whole subtree fades.
using Lumora.Engine;

namespace Lumora;

/// <summary>A <see cref="CleanAndDeactive"/> whose colour's alpha goes to the object's <see cref="CanvasGroup"/>.</summary>
public sealed class CleanAndDeactiveGroup : CleanAndDeactive
{
    public override void DetermineColor(Color color1)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = color1.A;
    }
}
