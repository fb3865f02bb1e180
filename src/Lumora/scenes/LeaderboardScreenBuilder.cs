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
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(920f, 1420f);

    /// <summary>Opens the screen over the game with <paramref name="top"/>, the player's own row lit.</summary>
    public static LeaderboardScreen Open(IReadOnlyList<LeaderboardEntry> top, string player)
    {
        var root = Widgets.Canvas("LeaderboardScreen", SortOrder, new Vector2(1280, PanelSize.Y + 120));
        var screen = root.AddComponent<LeaderboardScreen>();
        var panel = Widgets.ShadedPanel(root.Transform, Vector2.Zero, PanelSize);
        var p = panel.Transform;
        Widgets.Label("Title", p, new Vector2(0, 610), new Vector2(800, 100), 72f, Widgets.Gold, ("Leaderboard", "UI", "leaderboard_title"), isBold: true);
        Widgets.Label("Rule", p, new Vector2(0, 535), new Vector2(820, 50), ScreenLayout.MinTextSize, Widgets.Cream, ("12 points for each level you have reached", "UI", "leaderboard_rule"));
        Header(p, -340, 90, ("Rank", "UI", "leaderboard_rank"), TextAlignment.Center);
        Header(p, -40, 480, ("Player", "UI", "leaderboard_player"), TextAlignment.Left);
        Header(p, 310, 180, ("Score", "UI", "leaderboard_score"), TextAlignment.Right);
        screen.rows = new Text[top.Count];
        for (int i = 0; i < top.Count; i++) screen.rows[i] = Row(p, top[i], top[i].Player == player, 380 - i * RowHeight);
        if (top.Count == 0)
            Widgets.Label("Empty", p, new Vector2(0, 150), new Vector2(720, 300), 48f, Widgets.Cream,
                ("No scores yet. Sign in and solve a level to post yours.", "UI", "leaderboard_empty")).WordWrap = true;
        screen.closeButton = Widgets.Answers(Widgets.TextButton("Close", p, new Vector2(0, -590), new Vector2(440, 130), "buttongold", ("Close", "UI", "close"), Widgets.Ink, screen.Close), main: true, back: true);
        return screen;
    }

    // Headers and rows are laid in reading order: a right-to-left reader sees the rank at the right.
    static void Header(Transform panel, float x, float width, (string, string, string) text, TextAlignment alignment) =>
        Widgets.Label("Header", panel, Widgets.Reading(new Vector2(x, 460)), new Vector2(width, 60), 36f, Widgets.Gold, text).Alignment = Widgets.Reading(alignment);

    // Rank, name and score; the player's own row sits on a pill in gold.
    static Text Row(Transform panel, LeaderboardEntry entry, bool own, float y)
    {
        if (own) Widgets.Sliced(Widgets.Node("Own", panel, Centre, new Vector2(0, y), new Vector2(820, RowHeight - 8)), "pill", Widgets.PillBorder).RaycastTarget = false;
        var color = own ? Widgets.Gold : Widgets.Cream;
        Widgets.Label("Rank", panel, Widgets.Reading(new Vector2(-340, y)), new Vector2(90, RowHeight), 46f, color, isBold: true, face: FontType.NumberFont).Value = entry.Rank.ToString(CultureInfo.InvariantCulture);
        var name = Widgets.Label("Player", panel, Widgets.Reading(new Vector2(-40, y)), new Vector2(480, RowHeight), 46f, color);
        name.Value = own ? Shorten(entry.Player) + " (" + LocalizationManager.Localize("You", "UI", "leaderboard_you") + ")" : Shorten(entry.Player);
        name.Alignment = Widgets.Reading(TextAlignment.Left);
        var score = Widgets.Label("Score", panel, Widgets.Reading(new Vector2(310, y)), new Vector2(180, RowHeight), 46f, color, isBold: true, face: FontType.NumberFont);
        score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
        score.Alignment = Widgets.Reading(TextAlignment.Right);
        return name;
    }

    // A long name keeps its start and an ellipsis, so the score column stays clear.
    static string Shorten(string name) => name.Length <= 14 ? name : name[..13] + "…";
}
