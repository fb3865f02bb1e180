// Builds the sponsor card shown as a rewarded video: a tip about mirror lines with a little picture, a countdown and a close button.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>What a scene editor would hold for the sponsor card.</summary>
public static class SponsorCardBuilder
{
    public const int SortOrder = 70;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(900f, 1180f);
    static readonly Color Mirror = new(1f, 0.82f, 0.38f, 1f);

    /// <summary>The tips, in the order the cards show them: (English text, translation id).</summary>
    public static readonly (string Text, string Id)[] Tips =
    [
        ("Mirror lines snap to the dots and run across, up and down, or at 45°.", "sponsor_tip_1"),
        ("Only a piece wholly on one side of the line gets a copy.", "sponsor_tip_2"),
        ("A short line reaches only the pieces beside it: stop the drag where the reflection should end.", "sponsor_tip_3"),
        ("A copy lights a target only if it is of the same kind and lands turned the right way.", "sponsor_tip_4"),
        ("Stuck? The hint button shows a line that works, and hints never run out.", "sponsor_tip_5"),
    ];

    /// <summary>Opens card number <paramref name="number"/> (its tip goes round the list); <paramref name="ended"/> hears how it ended.</summary>
    public static SponsorCard Open(int number, Action<bool> ended)
    {
        var root = Widgets.Canvas("SponsorCard", SortOrder, new Vector2(1280, PanelSize.Y + 120));
        var card = root.AddComponent<SponsorCard>();
        card.ended = ended;
        var panel = Widgets.ShadedPanel(root.Transform, Vector2.Zero, PanelSize);
        var p = panel.Transform;
        Widgets.Label("Header", p, new Vector2(0, 480), new Vector2(800, 80), 60f, Widgets.Gold, ("A tip from Lumora", "UI", "sponsor_header"), isBold: true);
        Picture(p, new Vector2(0, 220));
        var (text, id) = Tips[(number % Tips.Length + Tips.Length) % Tips.Length];
        Widgets.Label("Tip", p, new Vector2(0, -130), new Vector2(760, 300), 50f, Widgets.Cream, (text, "UI", id), face: FontType.MainFonti).WordWrap = true;
        card.countdownText = Widgets.Label("Countdown", p, new Vector2(0, -330), new Vector2(760, 60), 42f, Widgets.Gold);
        card.closeButton = Widgets.Answers(Widgets.TextButton("Close", p, new Vector2(0, -470), new Vector2(440, 120), "button", ("Close", "UI", "close"), Widgets.Cream, card.Close), main: true, back: true);
        return card;
    }

    // A little board in the game's own pictures: its dots, a mirror line down the middle, a quarter circle on the
    // left and its copy, turned over by the line, lighting the faint target of its kind on the right.
    static void Picture(Transform panel, Vector2 centre)
    {
        const float step = 110f;
        for (int x = -3; x <= 3; x++)
            for (int y = -1; y <= 1; y++)
                Shape("Dot", panel, centre + new Vector2(x * step, y * step), new Vector2(36, 36), "Board/dot", Color.White);
        var shape = new Vector2(step - 12, step - 12);
        var turned = new Vector3(-1f, 1f, 1f);
        Shape("Target", panel, centre + new Vector2(1.5f * step, 0.5f * step), shape, "ColorsOld/1" + ColorHandler.TargetSetName, Color.White).RectTransform.LocalScale = turned;
        Shape("Copy", panel, centre + new Vector2(1.5f * step, 0.5f * step), shape - new Vector2(16, 16), ShapePicture, Color.White).RectTransform.LocalScale = turned;
        Shape("Piece", panel, centre + new Vector2(-1.5f * step, 0.5f * step), shape, ShapePicture, Color.White);
        Box("Mirror", panel, centre, new Vector2(12, 2 * step + 40), Mirror);
    }

    // A quarter circle in the first theme's colours.
    const string ShapePicture = "Colors/1coral";

    static Image Shape(string name, Transform parent, Vector2 position, Vector2 size, string picture, Color color)
    {
        var image = Box(name, parent, position, size, color);
        image.Sprite = Platform.Resources.LoadSprite(picture);
        image.PreserveAspect = true;
        return image;
    }

    static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Widgets.Node(name, parent, Centre, position, size).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
