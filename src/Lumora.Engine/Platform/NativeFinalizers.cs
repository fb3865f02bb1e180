// Lets the text shaper's and the picture library's native objects be freed before a process ends.
namespace Lumora.Engine;

/// <summary>
/// Texts are laid out with a native shaper and rasteriser whose objects the garbage collector frees on its
/// finalizer thread. A process that ends while one is being freed can crash in the native libraries' own
/// teardown; a tool that has laid out many texts (a run per worker) waits for them first.
/// </summary>
public static class NativeFinalizers
{
    public static int FinishedBeforeExit(int exitCode)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return exitCode;
    }
}
