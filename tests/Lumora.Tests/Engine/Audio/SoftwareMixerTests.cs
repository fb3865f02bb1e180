/*
 * Tests the mixer by rendering into plain arrays, with no sound device. Run turns short text
 * commands into calls on one voice and renders a block after each, so a test can examine the left
 * channel sample by sample. Constant clips expose jumps in loudness, while a ramp and the shipped
 * music expose wrong positions at a loop's end.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class SoftwareMixerTests
{
    private const int Rate = 32000;

    /// <summary>A mono clip of <paramref name="frames"/> frames holding 0.5 throughout: every change of loudness shows.</summary>
    private static MemorySampleSource Level(int frames) => new(Enumerable.Repeat(0.5f, frames).ToArray(), 1, Rate);

    // Run a script of commands on one voice, rendering 400 frames after each; the left channel of it all.
    private static (List<float> Heard, IAudioVoice Voice, SoftwareMixer Mixer) Run(ISampleSource source, IEnumerable<string> steps)
    {
        var mixer = new SoftwareMixer(Rate);
        var voice = mixer.CreateVoice(source);
        var heard = new List<float>();
        // Stereo samples alternate left and right, so 800 floats are 400 frames, or 12.5 ms at
        // this rate.
        var buffer = new float[800];
        foreach (var step in steps)
        {
            var words = step.Split(' ');
            // A word without a case, such as "wait", changes nothing and simply renders another
            // block.
            switch (words[0])
            {
                case "play": voice.Play(false, 1); break;
                case "loop": voice.Play(true, 1); break;
                case "stop": voice.Stop(); break;
                case "pause": voice.Pause(); break;
                case "resume": voice.Resume(); break;
                case "volume": voice.SetVolume(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "dispose": voice.Dispose(); break;
            }
            mixer.Render(buffer);
            for (int i = 0; i < buffer.Length; i += 2) heard.Add(buffer[i]);
        }
        return (heard, voice, mixer);
    }

    /// <summary>
    /// Each row gives the commands, the final sample and the final IsPlaying. The clip holds 0.5,
    /// so volume 0.2 ends at 0.1; a paused voice is silent but still counts as playing.
    /// </summary>
    public static TheoryData<string[], float, bool> Scripts => new()
    {
        { ["play"], 0.5f, true },
        { ["play", "stop"], 0, false },
        { ["loop", "volume 0.2"], 0.1f, true },
        { ["loop", "volume 0.2", "volume 1"], 0.5f, true },
        { ["loop", "pause"], 0, true },
        { ["loop", "pause", "resume"], 0.5f, true },
        { ["loop", "play"], 0.5f, true }, // starting again fades out first, then in from the top
        { ["loop", "stop", "loop"], 0.5f, true },
        { ["play", "pause", "stop", "resume"], 0, false },
        { ["loop", "dispose"], 0, false },
        { ["stop", "pause", "resume", "volume 0.3"], 0, false },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryChangeOfLoudnessGlidesInsteadOfJumping(string[] steps, float last, bool playing)
    {
        var (heard, voice, mixer) = Run(Level(Rate * 10), steps);
        float largest = 0;
        for (int i = 1; i < heard.Count; i++) largest = Math.Max(largest, Math.Abs(heard[i] - heard[i - 1]));
        // Gain may move by one RampStep per frame and the clip holds 0.5, so samples may differ by
        // half a step; the small extra absorbs float rounding.
        Assert.True(largest <= 0.5f * mixer.RampStep + 1e-6f, $"a step of {largest} (a ramp allows {0.5f * mixer.RampStep})");
        Assert.Equal(last, heard[^1], 5);
        Assert.Equal(playing, voice.IsPlaying);
    }

    [Fact]
    public void AOneShotEndsAndALoopGoesOnFromItsTop()
    {
        // Two blocks make 800 frames, so the 600-frame clip runs out during the second.
        var (once, oneShot, mixer) = Run(Level(600), ["play", "wait"]);
        Assert.False(oneShot.IsPlaying);
        Assert.Equal(0, once[^1]);
        oneShot.Dispose();
        mixer.Render(new float[2]);
        Assert.Equal(0, mixer.VoiceCount); // a disposed voice leaves the mixer once silent

        // a rising ramp of 300 frames, looped: after the ramp-in, every frame follows the clip round and round
        var ramp = Enumerable.Range(0, 300).Select(i => i / 300f).ToArray();
        var (looped, loopVoice, _) = Run(new MemorySampleSource(ramp, 1, Rate), ["loop", "wait", "wait"]);
        Assert.True(loopVoice.IsPlaying);
        // Frame 650 must equal ramp[50], since 650 is two rounds of 300 plus 50.
        for (int i = 400; i < looped.Count; i++) Assert.Equal(ramp[i % 300], looped[i], 5);
    }

    [Fact]
    public void TheMusicStreamsFromItsFileAndLoopsWithoutASeam()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", "backgroundmusic.qoa");
        var (samples, channels, rate) = QoaReader.DecodeAll(path);
        Assert.Equal(Rate, rate);
        int frames = samples.Length / channels;
        var mixer = new SoftwareMixer(Rate);
        var voice = mixer.CreateVoice(new QoaStreamSource(path));
        voice.Play(true, 1);
        var mixed = new float[(frames + 2000) * 2];
        mixer.Render(mixed.AsSpan(0, 1000 * 2)); // past the ramp-in
        mixer.Render(mixed.AsSpan(1000 * 2));
        // Compares 500 frames on each side of the loop point; the modulo sends frame frames + 3
        // back to clip frame 3. Dividing by 32768 brings 16-bit samples to the mixer's float
        // scale.
        for (int f = frames - 500; f < frames + 500; f++)
            for (int c = 0; c < 2; c++) Assert.Equal(samples[f % frames * 2 + c] / 32768f, mixed[f * 2 + c], 5);
    }
}
