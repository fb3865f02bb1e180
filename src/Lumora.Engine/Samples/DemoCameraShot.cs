// In the demo the back key writes what the camera sees to the data directory, off screen.

namespace Lumora.Engine.Samples;

/// <summary>On the back key: render the main camera off screen into "demo-camera.png" in the data directory.</summary>
internal sealed class DemoCameraShot : Component
{
    public const string FileName = "demo-camera.png";

    protected override void Update()
    {
        if (!Input.BackPressed || Camera.Main is not { } cam) return;
        var path = Platform.Data.FullPath(FileName);
        if (cam.RenderToPng(path)) Log.Info($"camera picture written to {path}");
    }
}
