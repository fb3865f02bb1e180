// The pack panel of the level map: a galaxy's ten levels, its main button and its story, in one card over the map.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the pack panel: over the map and its HUD, under the menu and the quit question.</summary>
    public const int PackPanelSortOrder = 8;

    private const float LevelButtonSize = 150f, LevelStep = 176f;

    // Portrait: one column (title, the ten levels in two rows, the buttons). Landscape: the levels on the left
    // under the title, the buttons beside them on the right, so the card keeps to the window's height.
    private static readonly Vector2 PortraitCard = new(940f, 1060f), LandscapeCard = new(1640f, 700f);
    private const float LandscapeGridX = -330f, LandscapeButtonsX = 480f;

    private static void BuildPackPanel(LineManager map)
    {
        // A nearly square wide window keeps room for the whole landscape card, as the pop-ups do.
        var root = Widgets.Canvas("PackPanel", PackPanelSortOrder, LandscapeCard + new Vector2(140, 140));
        var screen = root.AddComponent<PackPanel>();
        screen.lineManager = map;
        screen.levelFace = Widgets.Picture("button");
        screen.nextFace = Widgets.Picture("buttongold");
        var card = Widgets.ShadedPanel(root.Transform, Vector2.Zero, PortraitCard, Widgets.Shade with { A = 0.6f });
        ScreenLayout.Arrange(card, landscape: new Placement(Middle, Vector2.Zero, LandscapeCard));
        // A tap beside the card closes it, as its close button does.
        if (root.Transform.Find("Backdrop")?.GameObject is { } backdrop) backdrop.AddComponent<Button>().OnClick.AddListener(screen.Close);
        screen.panel = card;
        var p = card.Transform;
        // Level 1 of the pack stands where a reader starts: at the left, or at the right in a right-to-left
        // language, where the landscape card's columns change sides too. Placed here as read left to right.

        screen.title = Widgets.Label("Title", p, new Vector2(0, 420), new Vector2(700, 100), 68f, Widgets.Gold, isBold: true);
        ScreenLayout.Beside(screen.title.GameObject, new Placement(Middle, new Vector2(LandscapeGridX, 250)));
        screen.range = Widgets.Label("Range", p, new Vector2(0, 340), new Vector2(700, 60), 42f, MapDim);
        ScreenLayout.Beside(screen.range.GameObject, new Placement(Middle, new Vector2(LandscapeGridX, 172)));

        for (int i = 0; i < Packs.Size; i++)
        {
            int column = i % 5, row = i / 5;
            float x = (column - 2) * LevelStep;
            var button = LevelButton(p, i, new Vector2(x, 170 - row * 180), screen);
            ScreenLayout.AlongRow(button.GameObject, new Placement(Middle, new Vector2(x, 170 - row * 180)), new Placement(Middle, new Vector2(LandscapeGridX + x, 20 - row * 180)));
            screen.levelButtons.Add(button);
        }

        screen.mainButton = Widgets.TextButton("Continue", p, new Vector2(0, -205), new Vector2(640, 136), "buttongold",
            ("Continue", "Gameplay", "pack_continue"), Widgets.Ink, screen.Continue);
        ScreenLayout.Beside(screen.mainButton.GameObject, new Placement(Middle, new Vector2(LandscapeButtonsX, -10), new Vector2(560, 136)));
        Widgets.Answers(screen.mainButton, main: true);
        screen.mainCaption = screen.mainButton.GetComponentInChildren<Text>();
        screen.storyButton = Widgets.TextButton("Story", p, new Vector2(0, -370), new Vector2(640, 116), "button",
            ("Read the story", "Gameplay", "pack_story"), Widgets.Cream, screen.ReadStory);
        ScreenLayout.Beside(screen.storyButton.GameObject, new Placement(Middle, new Vector2(LandscapeButtonsX, -180), new Vector2(560, 116)));

        var close = Widgets.Node("Close", p, Middle, new Vector2(395, 455), new Vector2(100, 100));
        close.AddComponent<Image>().Sprite = Widgets.Picture("close");
        screen.closeButton = Widgets.Answers(close.AddComponent<Button>(), back: true);
        screen.closeButton.OnClick.AddListener(screen.Close);
        ScreenLayout.AlongRow(close, new Placement(Middle, new Vector2(395, 455)), new Placement(Middle, new Vector2(LandscapeCard.X / 2 - 75, LandscapeCard.Y / 2 - 75)));

        map.packPanel = screen;
        root.SetActive(false);
    }

    // One level of the pack: its number on an ordinary button face, and a golden tick once it is solved.
    private static Button LevelButton(Transform card, int i, Vector2 position, PackPanel screen)
    {
        var o = Widgets.Node("Level" + (i + 1), card, Middle, position, new Vector2(LevelButtonSize, LevelButtonSize));
        Widgets.Sliced(o, "button", Widgets.PillBorder);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => screen.PlayLevel(i));
        var number = Widgets.Label("Number", o.Transform, Vector2.Zero, new Vector2(130, 90), 56f, Widgets.Cream, isBold: true);
        number.RaycastTarget = false;
        var tick = Widgets.Node("Solved", o.Transform, Middle, new Vector2(52, 52), new Vector2(54, 54)).AddComponent<Image>();
        tick.Sprite = Platform.Resources.LoadSprite("Map/done");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        return button;
    }
}
