// Builds the leaderboard screen: the ten best scores of the cloud folder's leaderboard and a close button.
using System.Globalization;
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>What a scene editor would hold for the leaderboard screen.</summary>
public static class LeaderboardScreenBuilder
{
    public const int SortOrder = 60;
    const float RowHeight = 96f;
    static readonly Vector2 PanelSize = new(920f, 1420f);

    /// <summary>Opens the screen over the game with <paramref name="top"/>, the player's own row lit.</summary>
    public static LeaderboardScreen Open(IReadOnlyList<LeaderboardEntry> top, string player)
    {
        var root = ScreenWidgets.Canvas("LeaderboardScreen", SortOrder);
        var screen = root.AddComponent<LeaderboardScreen>();
        var panel = ScreenWidgets.Box("Panel", root, Vector2.Zero, PanelSize, ScreenWidgets.Panel).GameObject;
        ScreenWidgets.Label("Title", panel, new Vector2(0, 610), new Vector2(800, 100),
            LocalizationManager.Localize("Leaderboard", "UI", "leaderboard_title"), 72f, ScreenWidgets.Accent);
        ScreenWidgets.Label("Explanation", panel, new Vector2(0, 525), new Vector2(800, 60),
            LocalizationManager.Localize("12 points for each level you have reached", "UI", "leaderboard_rule"), 36f, ScreenWidgets.Soft);
        screen.rows = new Text[top.Count];
        for (int i = 0; i < top.Count; i++)
        {
            var entry = top[i];
            float y = 420 - i * RowHeight;
            bool own = entry.Player == player;
            if (own) ScreenWidgets.Box("Own", panel, new Vector2(0, y), new Vector2(840, RowHeight - 12), new Color(0.25f, 0.3f, 0.6f, 0.6f));
            var color = own ? ScreenWidgets.Accent : ScreenWidgets.Ink;
            var rank = ScreenWidgets.Label("Rank", panel, new Vector2(-350, y), new Vector2(100, RowHeight), entry.Rank.ToString(CultureInfo.InvariantCulture), 48f, ScreenWidgets.Soft);
            rank.WordWrap = false;
            var name = ScreenWidgets.Label("Player", panel, new Vector2(-40, y), new Vector2(500, RowHeight), Shorten(entry.Player), 48f, color);
            name.Alignment = TextAlignment.Left;
            name.WordWrap = false;
            var score = ScreenWidgets.Label("Score", panel, new Vector2(330, y), new Vector2(180, RowHeight), entry.Score.ToString(CultureInfo.InvariantCulture), 48f, color);
            score.Alignment = TextAlignment.Right;
            score.WordWrap = false;
            screen.rows[i] = name;
        }
        if (top.Count == 0)
            ScreenWidgets.Label("Empty", panel, new Vector2(0, 200), new Vector2(760, 300),
                LocalizationManager.Localize("No scores yet. Sign in and solve a level to post yours.", "UI", "leaderboard_empty"), 48f, ScreenWidgets.Soft);
        screen.closeButton = ScreenWidgets.Button("Close", panel, new Vector2(0, -600), new Vector2(420, 130),
            LocalizationManager.Localize("Close", "UI", "close"), screen.Close);
        return screen;
    }

    // A long name keeps its start and an ellipsis, so the score column stays clear.
    static string Shorten(string name) => name.Length <= 18 ? name : name[..17] + "…";
}
