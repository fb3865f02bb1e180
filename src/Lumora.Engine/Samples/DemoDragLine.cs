// Draws a glowing line from where a drag started to where the finger is, ignoring touches on widgets.
using System.Numerics;

namespace Lumora.Engine.Samples;

/// <summary>A line that follows the current drag on the world (the last one stays on screen).</summary>
internal sealed class DemoDragLine : Component
{
    public LineRenderer? line;
    private Vector3 start;
    private bool dragging;

    protected override void Update()
    {
        if (line == null || Input.TouchCount == 0 || Camera.Main is not { } cam) return;
        var touch = Input.GetTouch(0);
        var world = cam.ScreenToWorld(new Vector3(touch.Position, 10f)) with { Z = -8f };
        switch (touch.Phase)
        {
            case TouchPhase.Began when !EventSystem.IsPointerOverWidget():
                start = world;
                dragging = true;
                line.SetPositions([start, start]);
                break;
            case TouchPhase.Moved when dragging:
                line.SetPositions([start, world]);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                dragging = false;
                break;
        }
    }
}
