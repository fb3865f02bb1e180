// A stand-in sound device for tests: silent, but it writes down every clip it was asked to play or stop.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Voices behave like the headless ones (a one-shot ends after its clip's length) and log to <see cref="Log"/>.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HeadlessAudioDevice silent = new();

    /// <summary>"play NAME" for a one-shot, "loop NAME" for a looped start, "stop NAME" when a sounding voice is stopped.</summary>
    public List<string> Log { get; } = [];

    /// <summary>The names of the one-shots played, in order.</summary>
    public IEnumerable<string> Played => Log.Where(e => e.StartsWith("play ", StringComparison.Ordinal)).Select(e => e[5..]);

    public bool IsReady => false;

    /// <summary>Clips are logged by their file name, without the resource folder ("Sounds/wand1" logs as "wand1").</summary>
    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip.Name[(clip.Name.LastIndexOf('/') + 1)..], silent.CreateVoice(clip));

    public void Dispose() { }

    private sealed class Voice(RecordingAudioDevice device, string name, IAudioVoice inner) : IAudioVoice
    {
        public bool IsPlaying => inner.IsPlaying;

        public void Play(bool loop, float volume)
        {
            device.Log.Add((loop ? "loop " : "play ") + name);
            inner.Play(loop, volume);
        }

        public void Stop()
        {
            if (inner.IsPlaying) device.Log.Add("stop " + name);
            inner.Stop();
        }

        public void Pause() => inner.Pause();

        public void Resume() => inner.Resume();

        public void SetVolume(float volume) => inner.SetVolume(volume);

        public void Update(float deltaTime) => inner.Update(deltaTime);

        public void Dispose() => inner.Dispose();
    }
}
