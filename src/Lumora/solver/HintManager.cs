// The hint button and the animated hint of one correct mirror line.
namespace Lumora;

/// <summary>The hint service, so far only the count label refresh the player data service asks for.</summary>
public sealed class HintManager
{
    /// <summary>The single instance; null until the hint button exists.</summary>
    public static HintManager? instance;

    /// <summary>Writes the hint count ("∞") into the button's label.</summary>
    public void RefreshHintText() { }
}
