/*
 * Follows one audio source through a single play, a loop and being disabled, using a short silent
 * clip and stepped game time.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class AudioTests
{
    [Fact]
    public void SourcePlaysOnceOrLoopsAndStopsWhenDisabled()
    {
        using var f = new EngineFixture();
        var clip = AudioClip.FromFile(TestWav.Write(f.DataDir, 0.5f));
        Assert.Equal(0.5f, clip.Length, 3);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        f.Host.RunFor(0.6);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Two seconds are four times the clip's length, so only looping can keep it playing.
        f.Host.RunFor(2);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play(); // a disabled source stays silent
        Assert.False(source.IsPlaying);
    }
}
