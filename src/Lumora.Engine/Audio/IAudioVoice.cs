// One sound of an audio source as the device plays it.
namespace Lumora.Engine;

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
