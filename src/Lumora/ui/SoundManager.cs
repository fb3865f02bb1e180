// The game's sound: the looping music, the draw sound of each drawing tool, coins and the warning.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Plays the background music on one source and short sounds on another. Sounds are asked for by name
/// with <see cref="PlayAudio"/>; names are compared exactly (case-sensitive).
/// <para>Names a drawing tool may give as its sound (a tool whose <c>itemName</c> contains "lightsaber"
/// plays "lightsaber"; every other tool plays its <c>itemName</c>): see <see cref="ToolSoundNames"/> —
/// "pencil", "brushpaint", "feather", "finger", "unicorn", "lipstick", "trident", "lightsaber",
/// "thorhammer", "wand", "wandstar", "sailormoon". The last four have two variants that alternate.</para>
/// <para>Other names it plays: "warning", "collectCoin", "spendCoin", and each variant by its own name
/// ("thorhammer1", "thorhammer2", "wandstar1", "wandstar2", "wand1", "wand2", "sailormoon1",
/// "sailormoon2"). The sounds of the screens (<see cref="InterfaceSoundNames"/>) go through
/// <see cref="PlayInterfaceSound"/>.</para>
/// The clip files are "Sounds/" followed by the clip's name.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The sound names a drawing tool can carry.</summary>
    public static readonly IReadOnlyList<string> ToolSoundNames =
        ["pencil", "brushpaint", "feather", "finger", "unicorn", "lipstick", "trident", "lightsaber", "thorhammer", "wand", "wandstar", "sailormoon"];

    /// <summary>Every clip the manager holds, by the name of its file under "Sounds/".</summary>
    public static readonly IReadOnlyList<string> ClipNames =
    [
        "backgroundmusic", "pencil", "brushpaint", "feather", "finger", "lightsaber", "thorhammer1", "thorhammer2",
        "wandstar1", "wandstar2", "wand1", "wand2", "sailormoon1", "sailormoon2", "unicorn", "lipstick", "trident",
        "warning", "collectCoin", "spendCoin", "click", "wheeltick", "wheelprize", "levelsolved",
    ];

    /// <summary>The sounds of buttons, the wheel and the solved level.</summary>
    public static readonly IReadOnlyList<string> InterfaceSoundNames = ["click", "wheeltick", "wheelprize", "levelsolved"];

    public static SoundManager? instance { get => SingleInstance.Get<SoundManager>(); set => SingleInstance.Set(value); }

    public AudioSource? audioSource;
    public AudioSource? audioSourceEffect;
    public AudioClip? backgroundmusic;
    public AudioClip? pencil, brushpaint, feather, finger, lightsaber, thorhammer1, thorhammer2, wandstar1, wandstar2,
        wand1, wand2, sailormoon1, sailormoon2, unicorn, lipstick, trident;
    public AudioClip? warning, collectCoin, spendCoin;
    public AudioClip? click, wheeltick, wheelprize, levelsolved;

    /// <summary>The player's speaker switch: on unless the player's settings keep the mute.</summary>
    public bool isonfromplayer = true;

    /// <summary>The music's volume at 100 % in the settings (it sits a little under the short sounds).</summary>
    public float musicLevel = 1f;

    /// <summary>The music is not paused for a video.</summary>
    public bool ison = true;

    /// <summary>The next two-variant sound plays its first variant.</summary>
    public bool firstsound = true;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (GameManager.instance is { } game) game.soundManager = this;
        settings = PlayerSettings.Current;
        settings.Changed += ApplySettings;
        ApplySettings();
        if (audioSource == null)
        {
            Log.Warning("the sound manager has no music source; the music stays off");
            return;
        }
        audioSource.Clip = backgroundmusic;
        audioSource.Loop = true;
        audioSource.Play();
    }

    PlayerSettings? settings;

    protected override void OnDestroy()
    {
        if (settings != null) settings.Changed -= ApplySettings;
    }

    /// <summary>The player's volumes and mute, as the settings hold them now.</summary>
    public void ApplySettings()
    {
        if (settings == null) return;
        if (audioSource != null) audioSource.Volume = musicLevel * settings.MusicVolume / PlayerSettings.MaxVolume;
        if (audioSourceEffect != null) audioSourceEffect.Volume = (float)settings.EffectsVolume / PlayerSettings.MaxVolume;
        if (isonfromplayer == !settings.Muted) return;
        isonfromplayer = !settings.Muted;
        SwitchAudio();
    }

    /// <summary>Fill every clip from a loader that takes the clip's name (missing ones stay empty).</summary>
    public void LoadClips(Func<string, AudioClip?> load)
    {
        backgroundmusic = load("backgroundmusic");
        pencil = load("pencil");
        brushpaint = load("brushpaint");
        feather = load("feather");
        finger = load("finger");
        lightsaber = load("lightsaber");
        thorhammer1 = load("thorhammer1");
        thorhammer2 = load("thorhammer2");
        wandstar1 = load("wandstar1");
        wandstar2 = load("wandstar2");
        wand1 = load("wand1");
        wand2 = load("wand2");
        sailormoon1 = load("sailormoon1");
        sailormoon2 = load("sailormoon2");
        unicorn = load("unicorn");
        lipstick = load("lipstick");
        trident = load("trident");
        warning = load("warning");
        collectCoin = load("collectCoin");
        spendCoin = load("spendCoin");
        click = load("click");
        wheeltick = load("wheeltick");
        wheelprize = load("wheelprize");
        levelsolved = load("levelsolved");
    }

    /// <summary>
    /// Play a sound by name. A two-variant name turns into its next variant first, even with the speaker
    /// off. Coins and the warning always play; a tool sound plays when <paramref name="direct"/> is true or
    /// nothing else sounds on the effect source, so strokes do not pile up.
    /// </summary>
    public void PlayAudio(string? clip, bool direct)
    {
        if (string.IsNullOrEmpty(clip)) return;
        clip = NextVariant(clip);
        if (!isonfromplayer) return;
        if (CoinOrWarning(clip) is { } always)
        {
            PlayOnce(always);
            return;
        }
        if (ToolClip(clip) is not { } tool) return;
        if (direct || audioSourceEffect is not { IsPlaying: true }) PlayOnce(tool);
    }

    /// <summary>A button, the wheel or a solved level: played over whatever sounds, when the speaker is on.</summary>
    public void PlayInterfaceSound(string name)
    {
        if (isonfromplayer) PlayOnce(InterfaceClip(name));
    }

    /// <summary>The music plays exactly when the player's switch is on.</summary>
    public void SwitchAudio()
    {
        if (audioSource != null) audioSource.Enabled = isonfromplayer;
    }

    /// <summary>The speaker button: toggle the player's switch; returns the new state.</summary>
    public bool MuteButtonClicked()
    {
        isonfromplayer = !isonfromplayer;
        SwitchAudio();
        return isonfromplayer;
    }

    /// <summary>Pause the music for a video (only when the player has sound on).</summary>
    public void SoundOff()
    {
        if (!isonfromplayer || !ison) return;
        if (audioSource != null) audioSource.Enabled = false;
        ison = false;
    }

    /// <summary>The music back after a video.</summary>
    public void SoundOn()
    {
        if (!isonfromplayer || ison) return;
        if (audioSource != null) audioSource.Enabled = true;
        ison = true;
    }

    // The four two-variant names share one switch, so successive ones alternate whatever tool they come from.
    private string NextVariant(string clip)
    {
        if (clip is not ("thorhammer" or "wandstar" or "sailormoon" or "wand")) return clip;
        var variant = clip + (firstsound ? "1" : "2");
        firstsound = !firstsound;
        return variant;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null) audioSourceEffect?.PlayOneShot(clip);
    }

    private AudioClip? CoinOrWarning(string name) => name switch
    {
        "warning" => warning,
        "collectCoin" => collectCoin,
        "spendCoin" => spendCoin,
        _ => null,
    };

    private AudioClip? ToolClip(string name) => name switch
    {
        "pencil" => pencil,
        "brushpaint" => brushpaint,
        "feather" => feather,
        "finger" => finger,
        "lightsaber" => lightsaber,
        "thorhammer1" => thorhammer1,
        "thorhammer2" => thorhammer2,
        "wandstar1" => wandstar1,
        "wandstar2" => wandstar2,
        "wand1" => wand1,
        "wand2" => wand2,
        "sailormoon1" => sailormoon1,
        "sailormoon2" => sailormoon2,
        "unicorn" => unicorn,
        "lipstick" => lipstick,
        "trident" => trident,
        _ => null,
    };

    private AudioClip? InterfaceClip(string name) => name switch
    {
        "click" => click,
        "wheeltick" => wheeltick,
        "wheelprize" => wheelprize,
        "levelsolved" => levelsolved,
        _ => null,
    };
}
