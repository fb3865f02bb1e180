// The main scene's sound: the sound manager with its two sources and its clips.
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>The music sits a little under the short sounds.</summary>
    public const float MusicVolume = 0.75f;

    /// <summary>
    /// The sound manager: a looping music source on its object and a child source for short sounds, with
    /// clips from the loader (by default the shipped "Sounds/" resources).
    /// </summary>
    public static SoundManager BuildSound(Func<string, AudioClip?>? load = null)
    {
        load ??= name => Platform.Resources.LoadAudioClip("Sounds/" + name);
        var obj = new GameObject("SoundManager");
        var music = obj.AddComponent<AudioSource>();
        music.Loop = true;
        music.PlayOnAwake = true; // enabling the source again starts the music again
        music.Volume = MusicVolume;
        var effects = new GameObject("Effects", obj.Transform).AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();
        manager.musicLevel = MusicVolume;
        manager.audioSourceEffect = effects;
        manager.LoadClips(load);
        return manager;
    }
}
