// The one error a save file reader gives for a file that exists but does not hold a readable record.
namespace Lumora;

/// <summary>A save or counters file that cannot be read: truncated, not our format, or a record of another type.</summary>
public sealed class SaveFileDamagedException : Exception
{
    public SaveFileDamagedException(string reason, Exception? inner = null) : base(reason, inner) { }
}
