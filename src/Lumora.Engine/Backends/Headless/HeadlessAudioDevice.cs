// Sound without a device: voices keep their playing state and end a one-shot after the clip's length of game time.
namespace Lumora.Engine;

/// <summary>Silent voices that behave like real ones.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(clip.Length);

    public void Dispose() { }

    private sealed class Voice(float length) : IAudioVoice
    {
        private bool loop;
        private bool paused;
        private float elapsed;

        public bool IsPlaying { get; private set; }

        public void Play(bool loop, float volume)
        {
            this.loop = loop;
            elapsed = 0;
            paused = false;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Pause() => paused = true;

        public void Resume() => paused = false;

        public void SetVolume(float volume) { }

        public void Update(float deltaTime)
        {
            if (!IsPlaying || paused || loop) return;
            elapsed += deltaTime;
            if (elapsed >= length) IsPlaying = false;
        }

        public void Dispose() => IsPlaying = false;
    }
}
