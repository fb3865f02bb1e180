using Lumora.Engine;

namespace Lumora.Tests;

public class SoundManagerTests
{
    /// <summary>A game manager and a sound manager whose clips are silent files: tool sounds 0.3 s, coins and the warning 0.8 s.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly EngineFixture engine;

        public Stage()
        {
            engine = new EngineFixture(Device);
            new GameObject("GameManager").AddComponent<GameManager>();
            var clips = Path.Combine(engine.DataDir, "clips");
            Sound = MainSceneBuilder.BuildSound(name =>
                AudioClip.FromFile(TestWav.Write(clips, name is "backgroundmusic" ? 3f : name is "warning" or "collectCoin" or "spendCoin" ? 0.8f : 0.3f, name), name));
            Host.RunFrames(1);
        }

        public RecordingAudioDevice Device { get; } = new();
        public SoundManager Sound { get; }
        public EngineHost Host => engine.Host;

        /// <summary>"name" plays with direct true, "~name" with direct false, "null" plays no name,
        /// "mute" presses the speaker, "off"/"on" pause and resume the music, "wait" lets 1 s pass.</summary>
        public void Run(IEnumerable<string> steps)
        {
            foreach (var step in steps)
            {
                switch (step)
                {
                    case "mute": Sound.MuteButtonClicked(); break;
                    case "off": Sound.SoundOff(); break;
                    case "on": Sound.SoundOn(); break;
                    case "wait": Host.RunFor(1); break;
                    case "null": Sound.PlayAudio(null, true); break;
                    default:
                        if (step.StartsWith('~')) Sound.PlayAudio(step[1..], false);
                        else Sound.PlayAudio(step, true);
                        break;
                }
                Host.RunFrames(1);
            }
        }

        public void Dispose() => engine.Dispose();
    }

    public static TheoryData<string[], string[]> ShortSounds => new()
    {
        { ["wand", "wand"], ["wand1", "wand2"] },
        { ["~thorhammer", "wait", "wand"], ["thorhammer1", "wand2"] },
        { ["sailormoon", "wandstar", "sailormoon", "thorhammer"], ["sailormoon1", "wandstar2", "sailormoon1", "thorhammer2"] },
        // with the speaker off nothing sounds, not even the warning, but the variant still turns over
        { ["mute", "warning", "collectCoin", "wand", "mute", "wand"], ["wand2"] },
        // a stroke with direct false waits for silence; a skipped one still turns the variant over
        { ["collectCoin", "~thorhammer", "wait", "~thorhammer"], ["collectCoin", "thorhammer2"] },
        { ["spendCoin", "~pencil"], ["spendCoin"] },
        { ["pencil", "~feather", "wait", "~feather"], ["pencil", "feather"] },
        { ["collectCoin", "pencil"], ["collectCoin", "pencil"] },
        // coins and the warning play over anything
        { ["lightsaber", "warning", "spendCoin", "collectCoin"], ["lightsaber", "warning", "spendCoin", "collectCoin"] },
        // a variant asked for by its own name is not a two-variant name
        { ["wand2", "wand"], ["wand2", "wand1"] },
        // names are exact; screen sounds and the music are not short sounds by name
        { ["Wand", "null", "", "wand3", "backgroundmusic", "click", "Pencil", "lightsaberblue", "wand"], ["wand1"] },
        { ["brushpaint", "finger", "unicorn", "lipstick", "trident", "wandstar"], ["brushpaint", "finger", "unicorn", "lipstick", "trident", "wandstar1"] },
    };

    [Theory]
    [MemberData(nameof(ShortSounds))]
    public void PlayAudioFollowsTheSpeakerTheVariantsAndTheStrokeRule(string[] steps, string[] played)
    {
        using var stage = new Stage();
        stage.Run(steps);
        Assert.Equal(played, stage.Device.Played);
    }

    public static TheoryData<string[], bool, bool, string[]> Music => new()
    {
        { [], true, true, ["loop backgroundmusic"] },
        { ["mute"], false, true, ["loop backgroundmusic", "stop backgroundmusic"] },
        { ["mute", "mute"], true, true, ["loop backgroundmusic", "stop backgroundmusic", "loop backgroundmusic"] },
        // a video pauses the music and brings it back once
        { ["off", "off", "on", "on"], true, true, ["loop backgroundmusic", "stop backgroundmusic", "loop backgroundmusic"] },
        // with the speaker off a video changes nothing, and the speaker brings the music back at once
        { ["mute", "off"], false, true, ["loop backgroundmusic", "stop backgroundmusic"] },
        { ["mute", "off", "mute"], true, true, ["loop backgroundmusic", "stop backgroundmusic", "loop backgroundmusic"] },
        { ["mute", "on"], false, true, ["loop backgroundmusic", "stop backgroundmusic"] },
        // the speaker decides the music even while a video has paused it
        { ["off", "mute", "mute"], true, false, ["loop backgroundmusic", "stop backgroundmusic", "loop backgroundmusic"] },
    };

    [Theory]
    [MemberData(nameof(Music))]
    public void TheMusicFollowsTheSpeakerAndTheVideoPause(string[] steps, bool musicOn, bool ison, string[] log)
    {
        using var stage = new Stage();
        stage.Run(steps);
        Assert.Equal(musicOn, stage.Sound.audioSource!.Enabled && stage.Sound.audioSource.IsPlaying);
        Assert.Equal(ison, stage.Sound.ison);
        Assert.Equal(log, stage.Device.Log.Where(e => e.EndsWith("backgroundmusic", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryStartBeginsWithSoundOnAndRegistersWithTheGameManager()
    {
        for (var start = 0; start < 2; start++)
        {
            using var stage = new Stage();
            Assert.Same(stage.Sound, GameManager.instance!.soundManager);
            Assert.True(stage.Sound.isonfromplayer);
            Assert.True(stage.Sound.ison);
            Assert.True(stage.Sound.firstsound);
            Assert.Same(stage.Sound.backgroundmusic, stage.Sound.audioSource!.Clip);
            stage.Run(["mute", "off", "wand"]); // the first run ends with the speaker off
        }
    }

    [Fact]
    public void InterfaceSoundsPlayOverAnythingWhileTheSpeakerIsOn()
    {
        using var stage = new Stage();
        stage.Run(["collectCoin"]);
        foreach (var name in SoundManager.InterfaceSoundNames.Append("wand")) stage.Sound.PlayInterfaceSound(name);
        stage.Sound.MuteButtonClicked();
        stage.Sound.PlayInterfaceSound("click");
        Assert.Equal(["collectCoin", .. SoundManager.InterfaceSoundNames], stage.Device.Played);
    }
}
