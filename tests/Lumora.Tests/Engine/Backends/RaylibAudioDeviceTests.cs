using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Tests;

public class RaylibAudioDeviceTests
{
    private static AudioClip Shipped(string name) =>
        AudioClip.FromFile(Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", name + ".qoa"), name);

    [Fact]
    public void TheDevicePlaysTheMusicAndShortSoundsOrStaysSilentWithOneLine()
    {
        using var log = new LogCapture();
        using var device = new RaylibAudioDevice();
        var music = device.CreateVoice(Shipped("backgroundmusic"));
        var coin = device.CreateVoice(Shipped("collectCoin"));
        var absent = AudioClip.FromFile(Path.Combine(Path.GetTempPath(), "lumora-no-such-sound.qoa"));
        using var missing = device.CreateVoice(absent);
        music.Play(true, 0.75f);
        coin.Play(false, 1);
        missing.Play(false, 1);
        Assert.True(music.IsPlaying);
        if (!device.IsReady)
        {
            Assert.Equal(1, log.Count("no sound device"));
            return;
        }
        using (var again = device.CreateVoice(absent)) again.Play(false, 1);
        Assert.Equal(1, log.Count("could not be loaded")); // a missing sound is told once and stays silent
        // a sound device pulls samples as it plays (a null one as fast as it can): the coin ends, the music goes on
        var clock = Stopwatch.StartNew();
        while (coin.IsPlaying && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        Assert.False(coin.IsPlaying);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        music.Dispose();
        coin.Dispose();
    }
}
