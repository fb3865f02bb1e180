// An error after which the game cannot go on sensibly (a broken shipped file, say).
namespace Lumora.Engine;

/// <summary>
/// Raised for a fault the game must not play on after. Lifecycle calls and timed sequences log other
/// failures and go on, but let this one through, so the run stops with its message and exit code 1.
/// </summary>
public class FatalException(string message, Exception? inner = null) : Exception(message, inner);
