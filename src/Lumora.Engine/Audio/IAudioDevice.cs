// The sound side of a backend: voices that play a clip once or in a loop.
namespace Lumora.Engine;

/// <summary>Opens voices for clips; without a device the voices only keep their state.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);
}
