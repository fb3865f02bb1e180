// Sound through raylib's audio device; with no device the game stays silent after one log line.
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Engine;

/// <summary>Loads each clip once and plays it through aliases so a clip can overlap itself.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<AudioClip> loaded = [];
    private readonly HeadlessAudioDevice silent = new();

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Log.Warning("no sound device could be opened; the game runs silent");
    }

    public bool IsReady { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsReady) return silent.CreateVoice(clip);
        if (clip.DeviceHandle is not Sound sound)
        {
            sound = LoadSound(clip.FilePath);
            if (!IsSoundValid(sound))
            {
                Log.Warning($"sound {clip.Name} could not be loaded");
                return silent.CreateVoice(clip);
            }
            clip.DeviceHandle = sound;
            loaded.Add(clip);
        }
        return new Voice(LoadSoundAlias(sound));
    }

    public void Dispose()
    {
        foreach (var c in loaded)
            if (c.DeviceHandle is Sound s)
            {
                UnloadSound(s);
                c.DeviceHandle = null;
            }
        loaded.Clear();
        if (IsReady) CloseAudioDevice();
    }

    private sealed class Voice(Sound alias) : IAudioVoice
    {
        private bool loop;
        private bool playing;
        private bool paused;
        private bool disposed;

        public bool IsPlaying => playing && (loop || paused || IsSoundPlaying(alias));

        public void Play(bool loop, float volume)
        {
            if (disposed) return;
            this.loop = loop;
            SetSoundVolume(alias, volume);
            PlaySound(alias);
            playing = true;
            paused = false;
        }

        public void Stop()
        {
            if (disposed) return;
            StopSound(alias);
            playing = false;
        }

        public void Pause()
        {
            if (disposed || !playing) return;
            PauseSound(alias);
            paused = true;
        }

        public void Resume()
        {
            if (disposed || !paused) return;
            ResumeSound(alias);
            paused = false;
        }

        public void SetVolume(float volume)
        {
            if (!disposed) SetSoundVolume(alias, volume);
        }

        public void Update(float deltaTime)
        {
            if (disposed || !playing || paused) return;
            if (IsSoundPlaying(alias)) return;
            if (loop) PlaySound(alias);
            else playing = false;
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
    }
}
