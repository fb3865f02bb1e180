/*
 * Checks how key, pad and pointer input turns into intents, and which device counts as the last
 * used. Input reaches the host in three ways: parsed script lines fed before each frame, a
 * BackendFrame set on the headless backend, or Inject calls on the host's input. Intents are read
 * by a component during its Update, while device checks read the host's input after the frames
 * have run.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class KeyInputTests
{
    /// <summary>
    /// Adds one entry per frame, joining that frame's intents in the fixed order tested below. A
    /// frame with no intent adds nothing, so positions in the list are not frame numbers.
    /// </summary>
    private sealed class IntentLog : Component
    {
        public readonly List<string> seen = [];

        protected override void Update()
        {
            var parts = new List<string>();
            if (Input.Direction != (0, 0)) parts.Add($"dir {Input.Direction.X},{Input.Direction.Y}");
            if (Input.ConfirmPressed) parts.Add("confirm");
            if (Input.TabStep != 0) parts.Add($"tab {Input.TabStep}");
            if (Input.ShoulderStep != 0) parts.Add($"shoulder {Input.ShoulderStep}");
            if (Input.BackPressed) parts.Add("back");
            if (Host.Input.HintPressed) parts.Add("hint");
            if (Host.Input.MenuPressed) parts.Add("menu");
            if (parts.Count > 0) seen.Add(string.Join(" ", parts));
        }
    }

    /// <summary>
    /// Runs the script one frame at a time until it is finished, with 200 frames as a cap so that a
    /// script that never ends cannot hang the test. The returned list is a plain object and stays
    /// readable after the fixture is disposed.
    /// </summary>
    private static List<string> Play(string script)
    {
        using var f = new EngineFixture();
        var log = new GameObject("log").AddComponent<IntentLog>();
        var s = InputScript.Parse(script, out var error);
        Assert.Null(error);
        for (int i = 0; i < 200 && !s!.Finished(f.Host); i++)
        {
            s.Feed(f.Host);
            f.Host.RunFrames(1);
        }
        return log.seen;
    }

    [Fact]
    public void ScriptKeysAndPadButtonsBecomeTheSameIntents()
    {
        var seen = Play("""
            key up
            key up+right
            key kp1
            key right+left
            key d
            key enter
            key space
            key tab
            key shift+tab
            pad a
            pad b
            pad left
            pad lb
            pad rb
            pad y
            key h
            pad start
            key m
            pad up+right
            """);
        // Nineteen script lines give eighteen entries: "right+left" and "d" together account for
        // the single "dir 1,0", so one of them leaves no intent.
        Assert.Equal(["dir 0,1", "dir 1,1", "dir -1,-1", "dir 1,0", "confirm", "confirm", "tab 1", "tab -1",
            "confirm", "back", "dir -1,0", "shoulder -1", "shoulder 1", "hint", "hint", "menu", "menu", "dir 1,1"], seen);
    }

    /// <summary>
    /// Three frames: up goes down, up is only held, then right goes down while up is held. The
    /// middle frame logs nothing, so a held key alone does not repeat its direction; the third
    /// gives 1,1 because the held arrow is combined with the new press.
    /// </summary>
    [Fact]
    public void AnArrowPressedWhileAnotherIsHeldAsksForTheDiagonal()
    {
        using var f = new EngineFixture();
        var log = new GameObject("log").AddComponent<IntentLog>();
        var (up, right) = (PointerInput.KeyBit(Key.Up), PointerInput.KeyBit(Key.Right));
        var backend = (HeadlessBackend)f.Host.Backend;
        backend.NextFrame = new BackendFrame(540, 960, default, false, false, false) { KeysPressed = up, KeysHeld = up };
        f.Host.RunFrames(1);
        backend.NextFrame = new BackendFrame(540, 960, default, false, false, false) { KeysHeld = up };
        f.Host.RunFrames(1);
        backend.NextFrame = new BackendFrame(540, 960, default, false, false, false) { KeysPressed = right, KeysHeld = up | right };
        f.Host.RunFrames(1);
        Assert.Equal(["dir 0,1", "dir 1,1"], log.seen);
    }

    /// <summary>
    /// Each row holds a label, the steps to inject in order, and the device expected after the last
    /// one. The empty row pins the starting value, Pointer.
    /// </summary>
    public static TheoryData<string, Action<PointerInput>[], InputDevice> Devices => new()
    {
        { "nothing yet", [], InputDevice.Pointer },
        { "an arrow", [i => i.InjectKeys(Key.Right)], InputDevice.Keyboard },
        { "a letter", [i => i.InjectKey('h')], InputDevice.Keyboard },
        { "a pad button", [i => i.InjectPad(PadButton.A)], InputDevice.Gamepad },
        { "the mouse moves after a key", [i => i.InjectKeys(Key.Space), i => i.InjectFrame(new(30, 40), false)], InputDevice.Pointer },
        { "a tap where the pointer stands", [i => i.InjectKeys(Key.Space), i => i.InjectTap(Vector2.Zero)], InputDevice.Pointer },
        { "the wheel after the pad", [i => i.InjectPad(PadButton.Down), i => i.InjectWheel(-1)], InputDevice.Pointer },
        { "a key after the mouse", [i => i.InjectFrame(new(30, 40), false), i => i.InjectKeys(Key.Up)], InputDevice.Keyboard },
        { "idle frames keep the last device", [i => i.InjectPad(PadButton.Up), i => i.InjectIdleFrame(), i => i.InjectIdleFrame()], InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheLastDeviceIsTheOneLastPressedOrMoved(string name, Action<PointerInput>[] frames, InputDevice expected)
    {
        using var f = new EngineFixture();
        f.Host.RunFrames(1);
        foreach (var frame in frames)
        {
            // Each step is drained before the next is injected, however many frames it takes, so
            // the steps reach the input in sequence and not merged into one frame.
            frame(f.Host.Input);
            while (f.Host.Input.HasInjectedInput) f.Host.RunFrames(1);
        }
        Assert.True(expected == f.Host.Input.LastDevice, name);
    }

    /// <summary>
    /// Both events share one frame, so order cannot decide between them: PointerMoved is true, yet
    /// the Enter press makes the keyboard the last device.
    /// </summary>
    [Fact]
    public void AKeyAndAPointerMoveInOneFrameCountTheKey()
    {
        using var f = new EngineFixture();
        var backend = (HeadlessBackend)f.Host.Backend;
        backend.NextFrame = new BackendFrame(540, 960, new PointerSample(new(200, 300), false), false, false, false)
            { KeysPressed = PointerInput.KeyBit(Key.Enter) };
        f.Host.RunFrames(1);
        Assert.True(f.Host.Input.PointerMoved);
        Assert.Equal(InputDevice.Keyboard, f.Host.Input.LastDevice);
    }

    [Theory]
    [InlineData("key up+", "named keys")]
    [InlineData("key escape", "named keys")]
    [InlineData("key up right", "named keys")]
    [InlineData("pad z", "'pad' takes one button")]
    [InlineData("pad a+", "'pad' takes one button")]
    [InlineData("pad", "'pad' takes one button")]
    public void AScriptWithAnUnknownKeyOrButtonNamesTheLine(string line, string message)
    {
        Assert.Null(InputScript.Parse("wait 1\n" + line, out var error));
        Assert.Contains("line 2", error);
        Assert.Contains(message, error);
    }
}
