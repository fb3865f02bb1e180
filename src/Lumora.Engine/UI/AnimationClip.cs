// A short widget animation: a duration and what it does to the object at each point of its course.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// What an animation does over its Duration: Apply is called each frame with the eased progress from 0
/// to 1 (the last call is exactly 1). Build clips with the helpers and combine them with <see cref="With"/>.
/// </summary>
public sealed class AnimationClip(float duration, Action<GameObject, float> apply)
{
    public float Duration { get; } = Math.Max(0f, duration);

    public Action<GameObject, float> Apply { get; } = apply;

    /// <summary>Scale the object from one scale to another.</summary>
    public static AnimationClip Scale(Vector3 from, Vector3 to, float duration) =>
        new(duration, (o, t) => o.Transform.LocalScale = Vector3.Lerp(from, to, t));

    /// <summary>Fade the object's CanvasGroup (added if missing) from one alpha to another.</summary>
    public static AnimationClip Fade(float from, float to, float duration) =>
        new(duration, (o, t) => (o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>()).Alpha = from + (to - from) * t);

    /// <summary>Move a widget's anchored position between two points.</summary>
    public static AnimationClip Move(Vector2 from, Vector2 to, float duration) =>
        new(duration, (o, t) =>
        {
            if (o.RectTransform is { } rt) rt.AnchoredPosition = Vector2.Lerp(from, to, t);
        });

    /// <summary>Run this clip and another together (the longer duration counts).</summary>
    public AnimationClip With(AnimationClip other)
    {
        var d = Math.Max(Duration, other.Duration);
        return new AnimationClip(d, (o, t) =>
        {
            var time = t * d;
            Apply(o, Duration <= 0 ? 1f : Math.Min(1f, time / Duration));
            other.Apply(o, other.Duration <= 0 ? 1f : Math.Min(1f, time / other.Duration));
        });
    }
}
