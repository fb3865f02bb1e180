// Removes the parent of this object a quarter second after the removal starts, without any fade.
using Lumora.Engine;

namespace Lumora;

/// <summary>End-of-game removal: the parent goes 0.25 s after <see cref="RemoveWithSlowly.removeTime"/>.</summary>
public sealed class RemoveWithSlowlyGameEnd : RemoveWithSlowly
{
    protected override void Working()
    {
        if (removeTime == 0f) return;
        if (4f * (Time.Now - removeTime) > 1f && Transform.Parent is { } parent)
            GameObject.Destroy(parent.GameObject);
    }
}
