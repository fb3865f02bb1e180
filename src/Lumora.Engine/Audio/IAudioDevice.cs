// The sound side of a backend: voices that play a clip once or in a loop.
namespace Lumora.Engine;

/// <summary>Opens voices for clips; without a device the voices only keep their state.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playing (or stopped) sound of an audio source.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    void Play(bool loop, float volume);

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    /// <summary>Per frame: feed streams, notice the end of a one-shot.</summary>
    void Update(float deltaTime);
}
