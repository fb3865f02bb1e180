// A component that plays a clip once or loops it, and says whether it is playing.
namespace Lumora.Engine;

/// <summary>Plays its clip (once or looped); disabling the component stops it. Silent but truthful without a device.</summary>
public class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? voiceClip;
    private float volume = 1f;
    private readonly List<IAudioVoice> oneShots = [];

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(Mute ? 0f : volume);
        }
    }

    public bool Mute { get; set; }

    /// <summary>The clip (or a one-shot) is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice is { IsPlaying: true }) return true;
            foreach (var v in oneShots)
                if (v.IsPlaying) return true;
            return false;
        }
    }

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (voice == null || voiceClip != Clip)
        {
            voice?.Dispose();
            voice = Host.Backend.Audio.CreateVoice(Clip);
            voiceClip = Clip;
        }
        voice.Play(Loop, Mute ? 0f : volume);
    }

    /// <summary>Play a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        var v = Host.Backend.Audio.CreateVoice(clip);
        v.Play(false, Mute ? 0f : volume * volumeScale);
        oneShots.Add(v);
    }

    public void Stop()
    {
        voice?.Stop();
        foreach (var v in oneShots) v.Dispose();
        oneShots.Clear();
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        voice?.Update(dt);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Update(dt);
            if (oneShots[i].IsPlaying) continue;
            oneShots[i].Dispose();
            oneShots.RemoveAt(i);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }

    protected internal override void OnCloned()
    {
        voice = null;
        voiceClip = null;
        oneShots.Clear();
    }
}
