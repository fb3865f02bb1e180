// The pack panel over the level map: a galaxy's ten levels to replay or go on with, and its story again.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Opens when a player taps a galaxy they have been in before. It shows the ten levels (solved ones marked,
/// the one to go on with highlighted, those not reached yet dim), a main button that starts what a tap on
/// the circle always started, and the galaxy's story to read again. A galaxy entered for the first time
/// and the Black Hole start at once, without it.
/// </summary>
public sealed class PackPanel : Component
{
    /// <summary>How one level of the pack stands for the player.</summary>
    public readonly record struct LevelState(int Level, bool Solved, bool Next, bool Locked);

    public LineManager? lineManager;

    /// <summary>The panel itself (its backdrop is this object's first child).</summary>
    public GameObject? panel;

    public Text? title, range;
    public List<Button> levelButtons = [];
    public Button? mainButton, storyButton, closeButton;
    public Text? mainCaption;

    /// <summary>A level button's face, and the gold one of the level to go on with.</summary>
    public Sprite? levelFace, nextFace;

    /// <summary>The pack shown, or -1 while the panel is closed.</summary>
    public int pack = -1;

    private Vector3 circleposition;

    /// <summary>Solved levels get this mark, the level to go on with its gold face.</summary>
    public const int SolvedMark = 1, LevelNumber = 0;

    public bool IsOpen => pack >= 0 && GameObject.ActiveSelf;

    private static int MaxLevel => DataManager.instance?.getMaxLevel() ?? 0;

    private static int LastLevel => DataManager.instance?.GetLastLevel() ?? 1;

    /// <summary>
    /// The ten levels of pack <paramref name="k"/> after <paramref name="maxlevel"/> solved levels, with
    /// <paramref name="lastLevel"/> the level after the last solved: the next is the level the main button starts.
    /// </summary>
    public static LevelState[] States(int k, int maxlevel, int lastLevel)
    {
        int first = Packs.FirstLevel(k);
        int next = LineManager.LevelToStart(first, maxlevel, lastLevel);
        var states = new LevelState[Packs.Size];
        for (int i = 0; i < Packs.Size; i++)
        {
            int level = first + i;
            states[i] = new LevelState(level, level <= maxlevel, level == next, level > maxlevel + 1);
        }
        return states;
    }

    /// <summary>The main button says "Continue" when it goes on inside the pack, "Play" when it starts it.</summary>
    public static bool Continues(int k, int maxlevel, int lastLevel) =>
        LineManager.LevelToStart(Packs.FirstLevel(k), maxlevel, lastLevel) != Packs.FirstLevel(k);

    /// <summary>Shows pack <paramref name="k"/>, whose circle stands at <paramref name="circle"/> in the world.</summary>
    public void Open(int k, Vector3 circle)
    {
        pack = k;
        circleposition = circle;
        int maxlevel = MaxLevel, lastLevel = LastLevel;
        if (title != null) title.Value = LineManager.GalaxyName(k);
        if (range != null) range.Value = $"{Packs.FirstLevel(k)}-{Packs.LastLevel(k)}   {LineManager.ProgressText(k, maxlevel)}";
        var states = States(k, maxlevel, lastLevel);
        for (int i = 0; i < levelButtons.Count && i < states.Length; i++) ShowLevel(levelButtons[i], states[i]);
        if (mainCaption != null)
            mainCaption.Value = Continues(k, maxlevel, lastLevel)
                ? LocalizationManager.Localize("Continue", LocalizationManager.TranslationCategory.Gameplay, "pack_continue")
                : LocalizationManager.Localize("Play", LocalizationManager.TranslationCategory.GENERAL, "play");
        GameObject.SetActive(true);
        if (lineManager != null) lineManager.isoncontroller = false;
    }

    private void ShowLevel(Button button, LevelState state)
    {
        var face = button.GameObject.GetComponent<Image>();
        if (face != null)
        {
            face.Sprite = state.Next ? nextFace : levelFace;
            face.Color = state.Locked ? new Color(1f, 1f, 1f, 0.35f) : Color.White;
        }
        button.Interactable = !state.Locked;
        var t = button.Transform;
        if (t.ChildCount > LevelNumber && t.GetChild(LevelNumber).GameObject.GetComponent<Text>() is { } number)
        {
            number.Value = state.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.Color = state.Next ? Widgets.Ink : state.Locked ? Widgets.Cream.WithAlpha(0.45f) : Widgets.Cream;
        }
        if (t.ChildCount > SolvedMark) t.GetChild(SolvedMark).GameObject.SetActive(state.Solved);
    }

    /// <summary>The main button: what a tap on the circle starts (the level to go on with).</summary>
    public void Continue()
    {
        if (pack < 0) return;
        Play(LineManager.LevelToStart(Packs.FirstLevel(pack), MaxLevel, LastLevel));
    }

    /// <summary>Level <paramref name="i"/> of the pack (0 to 9): a solved one is played again, the next goes on.</summary>
    public void PlayLevel(int i)
    {
        if (pack < 0 || i < 0 || i >= Packs.Size) return;
        var state = States(pack, MaxLevel, LastLevel)[i];
        if (!state.Locked) Play(state.Level);
    }

    private void Play(int level)
    {
        var map = lineManager;
        Hide();
        map?.EnterLevel(level, circleposition);
    }

    /// <summary>The pack's story told again over the map; a press after it comes back to the panel.</summary>
    public void ReadStory()
    {
        if (pack < 0 || lineManager == null) return;
        int k = pack;
        var circle = circleposition;
        GameObject.SetActive(false);
        lineManager.RetellStory(k, () => Open(k, circle));
    }

    /// <summary>Closed without starting anything: the map takes taps again.</summary>
    public void Close()
    {
        if (pack < 0) return;
        Hide();
        if (lineManager != null) lineManager.isoncontroller = true;
    }

    private void Hide()
    {
        pack = -1;
        GameObject.SetActive(false);
    }
}
