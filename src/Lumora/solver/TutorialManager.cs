// Decides which levels teach the game, starts their demonstration and shows their caption.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Levels 1-5, 24 and 25 teach: the hint runs by itself from the start and after every move, and a
/// caption explains the idea. Levels 1-3 (the core tutorial) show a hand drawing the line.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public static TutorialManager? instance { get => SingleInstance.Get<TutorialManager>(); set => SingleInstance.Set(value); }

    /// <summary>The caption's text object.</summary>
    public GameObject? text;

    /// <summary>The level being played; the level lifecycle keeps it (tests may set it).</summary>
    public Func<int> currentLevel = () => 0;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
    }

    PlayerSettings? settings;

    // A language chosen in the settings (over the level, from its menu) shows on the caption at once.
    protected override void Start()
    {
        settings = PlayerSettings.Current;
        settings.Changed += ShowCaptionAgain;
    }

    protected override void OnDestroy()
    {
        if (settings != null) settings.Changed -= ShowCaptionAgain;
    }

    private void ShowCaptionAgain()
    {
        if (caption != null) SetCaption(caption);
    }

    public static bool isItTutorialMode(int level) => level is 1 or 2 or 3 or 4 or 5 or 24 or 25;

    /// <summary>The ends of the line a core teaching level shows by itself (both of level 3's lines), none for any other level.</summary>
    public static IEnumerable<System.Numerics.Vector2> FixedLineEnds(int level) => (level switch
    {
        1 => StaticInfos.coretutorialpositions_1,
        2 => StaticInfos.coretutorialpositions_2,
        3 => StaticInfos.coretutorialpositions_3,
        _ => [],
    }).Select(p => new System.Numerics.Vector2(p.X, p.Y));

    public static bool isItCoreTutorialMode(int level) => level is 1 or 2 or 3;

    /// <summary>The board has loaded a level's shapes: a tutorial level starts its demonstration.</summary>
    public void StartTutorialMode(int level)
    {
        if (isItTutorialMode(level))
        {
            PackOn();
            HintManager.instance?.ClickedHint(level, true);
        }
        else
        {
            PackOff();
        }
    }

    /// <summary>Hides the caption (the map or a pack opens, or a tutorial level starts).</summary>
    public void PackOn() => SetCaption(null);

    /// <summary>A pack's opening has finished: a tutorial level shows its caption.</summary>
    public void PackOff()
    {
        int level = currentLevel();
        if (isItTutorialMode(level))
        {
            SetCaption(TutorialCaption.ForLevel(level));
        }
    }

    /// <summary>A level starts without the pack opening: its caption, or none.</summary>
    public void ShowText()
    {
        int level = currentLevel();
        SetCaption(level > 25 || !isItTutorialMode(level) ? null : TutorialCaption.ForLevel(level));
    }

    public void HideText()
    {
        if (text != null && text.ActiveSelf)
        {
            SetCaption(null);
        }
    }

    /// <summary>The caption shown now, or null.</summary>
    public string? ShownCaption { get; private set; }

    // The caption on screen before it is put in the words of a device, and the device it speaks of.
    private TutorialCaption? caption;
    private InputDevice captionDevice;

    /// <summary>A player who turns from the mouse to the keys (or back) is told at once what to press.</summary>
    protected override void Update()
    {
        if (caption != null && Host.Input.LastDevice != captionDevice)
        {
            SetCaption(caption);
        }
    }

    private void SetCaption(TutorialCaption? shown)
    {
        caption = shown;
        captionDevice = Host.Input.LastDevice;
        ShownCaption = shown?.For(captionDevice).Localized();
        if (text == null)
        {
            return;
        }
        text.SetActive(shown != null);
        if (ShownCaption != null)
        {
            SetCaptionText(ShownCaption);
        }
    }
}
