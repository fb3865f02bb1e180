// A clock that moves by the same step every frame, so headless and scripted runs replay identically.
namespace Lumora.Engine;

/// <summary>Every frame lasts exactly Step seconds.</summary>
public sealed class FixedStepClock(double step) : IClock
{
    public double Step { get; } = step > 0 ? step : throw new ArgumentOutOfRangeException(nameof(step));

    public double NextFrameDelta() => Step;
}
