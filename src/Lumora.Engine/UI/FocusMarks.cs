// What a screen's builder tells the keyboard focus: the button a screen opens on, the one Escape presses, a stepping control.
namespace Lumora.Engine;

/// <summary>On a button: the one a screen opens with focused (its main answer).</summary>
public sealed class DefaultFocus : Component { }

/// <summary>On a button: the one the back key (Escape, a pad's B) presses while its screen is the top-most one.</summary>
public sealed class BackKey : Component { }

/// <summary>
/// A control that steps to a neighbouring value or item (a carousel, a slider): while it has the focus, the
/// left and right arrows (and a pad's shoulders) step it; up and down move the focus on.
/// </summary>
public interface IStepControl
{
    /// <summary>Step one item or notch left (−1) or right (+1); false when it cannot now.</summary>
    bool Step(int direction);
}

/// <summary>The world as a stop of the focus (a board with its own key cursor), before the screen's buttons.</summary>
public interface IWorldFocus
{
    /// <summary>The world takes keys now: nothing covers it and it is in play.</summary>
    bool TakesKeys { get; }
}
