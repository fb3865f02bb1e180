// A shipped data file that cannot be read or falls short: the game stops and says which file and where.
namespace Lumora;

/// <summary>Raised when a shipped file is missing, does not parse or lacks what the game needs; its message names the file and place.</summary>
public sealed class ShippedDataException(string message, Exception? inner = null) : Lumora.Engine.FatalException(message, inner)
{
    // Start-up prints what stopped it: for a packaging fault the file and place say it all, a stack trace would not.
    public override string ToString() => Message;
}
