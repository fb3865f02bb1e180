// The screen capture utility: the main camera's picture as a PNG in the data directory.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// When its object is enabled, draws what the main camera sees into an off-screen picture of the screen's
/// size and writes it as "asdgasgasdgetwetwet.png" in the data directory (the working directory may not be
/// writable). Headless runs have no pictures to draw and write nothing, with a log line.
/// </summary>
public sealed class MyScreenShot : Component
{
    public const string FileName = "asdgasgasdgetwetwet.png";

    /// <summary>Where the last capture went, or null when none was written.</summary>
    public string? lastPath;

    protected override void OnEnable() => lastPath = TakeScreenShot();

    /// <summary>Capture now; the file's path, or null when it could not be written.</summary>
    public string? TakeScreenShot()
    {
        if (Camera.Main is not { } camera) return null;
        var path = Platform.Data.FullPath(FileName);
        return camera.RenderToPng(path) ? path : null;
    }
}
