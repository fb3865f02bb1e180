// A shipped data file that cannot be read: start-up stops and says which file and where.
namespace Lumora;

/// <summary>Raised when a shipped file is missing or does not parse; its message names the file and position.</summary>
public sealed class ShippedDataException(string message, Exception? inner = null) : Exception(message, inner)
{
    // Start-up prints what stopped it: for a packaging fault the file and place say it all, a stack trace would not.
    public override string ToString() => Message;
}
