/*
 * Holds the shipped .qoa clips to limits on format, peak, loudness, offset and silence, and checks
 * that a second decoder and the sounds command agree with them. Decode turns a shipped file into
 * interleaved samples scaled to -1..1, and the measuring tests work on those with the decibel
 * helpers of SoundsCommand. The last test alone writes files, into a temporary folder of its own.
 */
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public class SoundsCommandTests
{
    private static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", name + ".qoa");

    /// <summary>
    /// Dividing by 32768 maps 16-bit samples to -1 up to just under 1. The array holds all channels
    /// interleaved, so its length is frames times channels.
    /// </summary>
    private static double[] Decode(string name, out int channels, out int rate)
    {
        var (samples, ch, r) = QoaReader.DecodeAll(Shipped(name));
        channels = ch;
        rate = r;
        return [.. samples.Select(v => v / 32768.0)];
    }

    public static TheoryData<string> Clips => [.. SoundManager.ClipNames];

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipShipsUnclippedAndAtItsLoudness(string name)
    {
        var samples = Decode(name, out int channels, out int rate);
        Assert.Equal(Dsp.Rate, rate);
        Assert.True(SoundsCommand.ToDb(samples.Max(Math.Abs)) <= -1, $"{name} peaks above -1 dBFS");
        // The interleaved count is divided by the channels first; without that a stereo clip would
        // seem twice as long as AudioClip reports.
        Assert.Equal(samples.Length / (double)channels / rate, AudioClip.FromFile(Shipped(name)).Length, 1e-3);
        if (name == "backgroundmusic")
        {
            Assert.Equal(2, channels);
            Assert.True(samples.Length / 2 >= 60 * rate);
            Assert.InRange(SoundsCommand.ToDb(SoundsCommand.Rms(samples)), -24, -18);
            return;
        }
        Assert.Equal(1, channels);
        Assert.InRange(samples.Length / (double)rate, 0.05, 2.5);
        // clips start and end at rest, so none clicks on its own
        Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01, $"{name} starts or ends away from silence");
        // no stretch rides on an offset (a mean that moves the speaker without a sound), and no silence is carried at the end
        int window = Math.Min(samples.Length, Dsp.Samples(0.2));
        // Windows of 0.2 s overlap by half, so an offset lying across the edge of one falls inside
        // the next. A clip shorter than 0.2 s gets one window as long as itself.
        for (int at = 0; at + window <= samples.Length; at += window / 2)
        {
            double mean = samples.AsSpan(at, window).ToArray().Average();
            Assert.True(Math.Abs(mean) < 0.003, $"{name} has an offset of {mean:0.0000} at {at / (double)rate:0.00} s");
        }
        // -60 dB is an amplitude of 0.001. If no sample is louder the index is -1, and the whole
        // clip counts as trailing silence.
        int lastHeard = Array.FindLastIndex(samples, v => Math.Abs(v) > SoundsCommand.Db(-60));
        Assert.True((samples.Length - 1 - lastHeard) / (double)rate < 0.06, $"{name} ends on {(samples.Length - 1 - lastHeard) / (double)rate:0.00} s under -60 dBFS");
        double loudest = SoundsCommand.ToDb(SoundsCommand.LoudestWindow(samples));
        if (name is "click" or "wheeltick") Assert.InRange(loudest, -26, -18);
        else Assert.InRange(loudest, -17, -13);
    }

    [Fact]
    public void TheMusicLoopsWithoutAStep()
    {
        var samples = Decode("backgroundmusic", out _, out _);
        double largestStep = 0;
        // The music is stereo, so the previous sample of the same channel lies two places back;
        // comparing neighbours would measure the difference between channels.
        for (int i = 2; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 2]));
        for (int c = 0; c < 2; c++)
        {
            // ^(2 - c) picks the same channel in the last frame: ^2 for channel 0 and ^1 for
            // channel 1.
            double seam = Math.Abs(samples[c] - samples[^(2 - c)]);
            Assert.True(seam <= largestStep * 0.5, $"channel {c}: the loop's seam jumps {seam:0.0000}, the largest step inside is {largestStep:0.0000}");
        }
    }

    [Fact]
    public void TheStreamingReaderAgreesWithRaylibsDecoder()
    {
        foreach (var name in new[] { "wand1", "backgroundmusic" })
        {
            var ours = Decode(name, out int channels, out _);
            var theirs = RaylibWaveFiles.Decode(Shipped(name))!.Value;
            Assert.Equal(channels, theirs.Channels);
            Assert.Equal(ours.Length, theirs.Samples.Length);
            for (int i = 0; i < ours.Length; i++) Assert.True(Math.Abs(ours[i] - theirs.Samples[i]) < 1e-4, $"{name} differs at sample {i}");

            // read in odd-sized pieces and again after a rewind: the same samples
            using var reader = QoaReader.Open(File.OpenRead(Shipped(name)));
            // Read returns frames, not samples, hence got * channels below. The rewind in the loop
            // header runs after each pass, so the second pass must repeat the first from the
            // start.
            var piece = new short[777 * channels];
            for (int pass = 0; pass < 2; pass++, reader.Rewind())
            {
                int at = 0, got;
                while ((got = reader.Read(piece)) > 0 && at < 40000)
                    for (int i = 0; i < got * channels; i++, at++) Assert.Equal(ours[at], piece[i] / 32768.0);
            }
        }
    }

    [Theory]
    [InlineData("warning")]
    [InlineData("sailormoon2")]
    [InlineData("click")]
    public void TheCommandMakesTheShippedFile(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lumora-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SoundsCommand.Run(["--only", name, "--out", dir, "--wav", Path.Combine(dir, "check")]));
            // the same samples as shipped (within a hair, should another maths library round a last bit otherwise)
            var made = QoaReader.DecodeAll(Path.Combine(dir, "Sounds", name + ".qoa")).Samples;
            var shipped = QoaReader.DecodeAll(Shipped(name)).Samples;
            Assert.Equal(shipped.Length, made.Length);
            // 300 steps of 32768 is just under 0.01 of full scale. Zip stops at the shorter array,
            // so the lengths are compared beforehand.
            Assert.True(shipped.Zip(made).All(p => Math.Abs(p.First - p.Second) <= 300), $"{name} is no longer what the command makes");
            // With --only, the folder must hold that one clip and nothing else.
            Assert.Equal([name + ".qoa"], Directory.GetFiles(Path.Combine(dir, "Sounds")).Select(Path.GetFileName));
            var copy = AudioClip.FromFile(Path.Combine(dir, "check", name + ".wav"));
            Assert.Equal(AudioClip.FromFile(Shipped(name)).Length, copy.Length, 4);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
