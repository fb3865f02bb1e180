// The rating prompt's part of the main scene: a small panel asking whether the player enjoys the game.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    private const int RatingSortOrder = 15;

    // "Enjoying Lumora?" with Rate and Later, over a level, hidden while the prompt is not showing.
    private static RatingPrompt BuildRatingPrompt()
    {
        var root = Widgets.Canvas("RatingPrompt", RatingSortOrder);
        var prompt = root.AddComponent<RatingPrompt>();
        prompt.storePage = GameSettings.Load().storePage;
        var panel = Widgets.Node("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(820, 460));
        Widgets.Sliced(panel, "panel", Widgets.PanelBorder);
        var p = panel.Transform;
        Widgets.Label("Question", p, new Vector2(0, 110), new Vector2(720, 100), 62f, Widgets.Gold, ("Enjoying Lumora?", "UI", "rate_question"), isBold: true);
        Widgets.TextButton("Rate", p, new Vector2(-190, -90), new Vector2(330, 120), "buttongold", ("Rate", "UI", "rate"), Widgets.Ink, prompt.Rate);
        Widgets.TextButton("Later", p, new Vector2(190, -90), new Vector2(330, 120), "button", ("Maybe Later", "UI", "maybe_later"), Widgets.Cream, prompt.Later);
        panel.SetActive(false);
        prompt.panel = panel;
        return prompt;
    }
}
