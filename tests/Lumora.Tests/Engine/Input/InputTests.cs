/*
 * Tests touch and back input by injecting it into the host and letting a component read it through
 * the static Input class, as game code would. PhaseLog notes what it sees in each Update, and the
 * tests compare the whole list of phases, so a phase that is skipped or repeated fails them.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class InputTests
{
    private sealed class PhaseLog : Component
    {
        public readonly List<TouchPhase> phases = [];
        public int downs;
        public int backs;

        protected override void Update()
        {
            // A frame without a touch adds nothing, so the list holds only frames in which a touch
            // was reported.
            if (Input.TouchCount > 0) phases.Add(Input.GetTouch(0).Phase);
            if (Input.PointerWentDown) downs++;
            if (Input.BackPressed) backs++;
        }
    }

    [Fact]
    public void InjectedDragGoesThroughEveryPhaseAndBackIsSeenOnce()
    {
        using var f = new EngineFixture();
        var log = new GameObject("log").AddComponent<PhaseLog>();
        f.Host.Input.InjectFrame(new Vector2(10, 10), true);
        f.Host.Input.InjectFrame(new Vector2(10, 10), true);
        f.Host.Input.InjectFrame(new Vector2(50, 10), true);
        f.Host.Input.InjectFrame(new Vector2(50, 10), false);
        f.Host.Input.InjectBack();
        // Each injected frame is seen by one Update: press, same place, new place, release. Six
        // frames for five injections leave a spare one in which a repeated press or back would be
        // counted.
        f.Host.RunFrames(6);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], log.phases);
        Assert.Equal(1, log.downs);
        Assert.Equal(1, log.backs);
    }

    [Fact]
    public void InjectedCancelEndsAHeldTouchOnceAndNothingWithoutOne()
    {
        using var f = new EngineFixture();
        var log = new GameObject("log").AddComponent<PhaseLog>();
        // No touch is held yet, so this must add no phase.
        f.Host.Input.InjectCancel();
        f.Host.Input.InjectFrame(new Vector2(10, 10), true);
        f.Host.Input.InjectFrame(new Vector2(30, 10), true);
        f.Host.Input.InjectCancel();
        f.Host.Input.InjectIdleFrame();
        f.Host.RunFrames(6);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Canceled], log.phases);
        // After the cancel the pointer counts as released, though no release was injected.
        Assert.False(f.Host.Input.PointerHeld);
    }
}
