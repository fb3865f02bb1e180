// The "textsample" tool: a story paragraph, a caption and the five fonts in the chosen language, to look at.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Opens a window (or headless) with one story paragraph as the story screen lays it out, the first tutorial
/// caption, a button caption and a number in each of the five fonts, for example
/// <c>textsample 3 --language ar --frames 30 --screenshot story.png</c>.
/// </summary>
public static class TextSampleCommand
{
    public static int Run(string[] args)
    {
        var story = 1;
        if (args.Length > 0 && int.TryParse(args[0], out var n))
        {
            story = n;
            args = args[1..];
        }
        if (story is < 1 or > 21)
        {
            Console.Error.WriteLine("textsample: the story paragraph is a number from 1 to 21");
            return 2;
        }
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"textsample: {error}");
            return 2;
        }
        return GameRunner.Run(options, (host, _) => Open(story));
    }

    private static void Open(int story)
    {
        new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.03f, 0.035f, 0.09f, 1f);
        var fonts = new GameObject("FontController").AddComponent<FontController>();
        var root = Widgets.PortraitCanvas("TextSample", 0);
        Label(root, new Vector2(0, 780), new Vector2(960, 90), 56, Widgets.Gold, fonts.shopFontFlat,
            LocalizationManager.Localize(StaticInfos.universenames[story - 1 < 20 ? story - 1 : 19].Trim(), "Gameplay", $"galaxy_{Math.Min(story, 20)}"));
        var paragraph = LocalizationManager.Localize(StaticInfos.HistoryStrings[story - 1], "STORY", StaticInfos.HistoryStringsKeys[story - 1]);
        Label(root, new Vector2(0, 260), new Vector2(920, 900), 44, Widgets.Cream, fonts.mainFont, paragraph);
        Label(root, new Vector2(0, -330), new Vector2(980, 200), 52, new Color(1f, 0.93f, 0.7f, 0.95f), fonts.mainFont,
            TutorialCaption.Reflect.Localized());
        Label(root, new Vector2(0, -520), new Vector2(980, 80), 40, Widgets.Cream, fonts.mainFontItalic,
            LocalizationManager.Localize("Tap to continue", "Gameplay", "tap_to_continue"));
        Label(root, new Vector2(-250, -680), new Vector2(480, 90), 52, Widgets.Gold, fonts.shopFontFlat,
            LocalizationManager.Localize("Lucky Wheel", "GENERAL", "wheel_title"));
        Label(root, new Vector2(250, -680), new Vector2(480, 90), 52, Widgets.Gold, fonts.shopFontItalic,
            LocalizationManager.Localize("Well done!", "GENERAL", "reward_title"));
        Label(root, new Vector2(0, -820), new Vector2(980, 90), 64, Widgets.Cream, fonts.numberFont, "#27  2000  x50  24h  ∞");
    }

    private static void Label(GameObject root, Vector2 position, Vector2 size, float fontSize, Color color, Font? font, string value)
    {
        var text = Widgets.Label("Sample", root.Transform, position, size, fontSize, color);
        text.Font = font;
        text.WordWrap = true;
        text.Value = value;
    }
}
