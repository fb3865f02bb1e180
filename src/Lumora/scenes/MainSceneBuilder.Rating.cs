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
        // The shade goes with the panel: it dims the solved board or the reward behind the question and keeps
        // their buttons from being pressed through it.
        var shown = Widgets.Stretched("Panel", root.Transform);
        shown.AddComponent<FillScreen>();
        var panel = Widgets.ShadedPanel(shown.Transform, new Vector2(0, 80), new Vector2(860, 460), name: "Box");
        var p = panel.Transform;
        Widgets.Label("Question", p, new Vector2(0, 110), new Vector2(720, 100), 62f, Widgets.Gold, ("Enjoying Lumora?", "UI", "rate_question"), isBold: true);
        Widgets.Answers(Widgets.TextButton("Rate", p, new Vector2(-200, -90), new Vector2(370, 120), "buttongold", ("Rate", "UI", "rate"), Widgets.Ink, prompt.Rate), main: true);
        Widgets.Answers(Widgets.TextButton("Later", p, new Vector2(200, -90), new Vector2(370, 120), "button", ("Maybe Later", "UI", "maybe_later"), Widgets.Cream, prompt.Later), back: true);
        shown.SetActive(false);
        prompt.panel = shown;
        return prompt;
    }
}
