// Asks the player, now and then after a solved level, whether they would rate the game in the store.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A small panel ("Enjoying Lumora?" with Rate and Later) shown at a few chosen levels, at most once a
/// run. After Rate, or after three Laters, it never shows again (kept in the preferences). The level flow
/// never waits for it.
/// </summary>
public sealed class RatingPrompt : Component
{
    public const string RatedKey = "rate_done";
    public const string LatersKey = "rate_laters";
    public const int MostLaters = 3;

    /// <summary>The solved levels after which the prompt may show (none in the first pack, which teaches the game).</summary>
    public static readonly int[] AskAfter = [15, 27, 45, 68, 95, 128, 165];

    public static RatingPrompt? instance { get => SingleInstance.Get<RatingPrompt>(); set => SingleInstance.Set(value); }

    /// <summary>The panel (hidden while the prompt is not showing).</summary>
    public GameObject? panel;

    /// <summary>The store page, from the shipped settings.</summary>
    public string storePage = "";

    private bool shownThisRun;

    protected override void Awake() => SingleInstance.Claim(this);

    private static Preferences Prefs => Platform.Preferences;

    /// <summary>The player rated, or said later three times.</summary>
    public static bool Finished(Preferences prefs) =>
        prefs.GetString(RatedKey) == "1" || Laters(prefs) >= MostLaters;

    private static int Laters(Preferences prefs) => int.TryParse(prefs.GetString(LatersKey), out int n) ? n : 0;

    /// <summary>Whether the prompt shows after this solved level.</summary>
    public static bool ShouldShow(int level, bool shownThisRun, Preferences prefs) =>
        !shownThisRun && Array.IndexOf(AskAfter, level) >= 0 && !Finished(prefs);

    /// <summary>The level controller's question after a solved level: show now, or not.</summary>
    public void Consider(int level)
    {
        if (!ShouldShow(level, shownThisRun, Prefs)) return;
        shownThisRun = true;
        panel?.SetActive(true);
        Log.Info($"rating prompt shown after level {level}");
    }

    public bool IsShown => panel?.ActiveSelf == true;

    /// <summary>Rate: open the store page and never ask again.</summary>
    public void Rate()
    {
        Prefs.SetString(RatedKey, "1");
        Prefs.Flush();
        Platform.Links.Open(storePage);
        panel?.SetActive(false);
    }

    /// <summary>Later: ask again another run, up to three Laters in all.</summary>
    public void Later()
    {
        Prefs.SetString(LatersKey, (Laters(Prefs) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.Flush();
        panel?.SetActive(false);
    }
}
