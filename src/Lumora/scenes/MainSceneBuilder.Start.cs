// The start part of the main scene: the fade-in from black and the circles that rise through it.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the start screen and of its circles (over everything).</summary>
    public const int StartSortOrder = 30, StartCirclesSortOrder = 31;

    private const float StartCanvasHeight = 1920f;

    /// <summary>Where the circles end, across the layout; the last one ends above the middle and leaves its mark.</summary>
    private static readonly float[] CircleEnds = [150f, 930f, 320f, 760f, 540f];

    /// <summary>
    /// Where the last circle comes to rest and leaves its mark: in the empty sky between the map's title and
    /// its road, on a portrait or a landscape window alike, so the fading mark is never taken for a circle.
    /// </summary>
    private const float MarkHeight = 1440f;

    /// <summary>The black veil that fades away over the game, and the rising circles.</summary>
    public static void BuildStartScreen()
    {
        var root = Widgets.PortraitCanvas("StartScreen", StartSortOrder);
        var veil = Widgets.Backdrop("Veil", root.Transform, Color.Black);
        veil.RaycastTarget = false;
        root.AddComponent<StartScreen>();

        var circles = Widgets.PortraitCanvas("StartCircles", StartCirclesSortOrder).Transform;
        var mark = GameObject.CreateWidgetTemplate("CircleMark");
        mark.RectTransform!.SizeDelta = new Vector2(300, 300);
        var glow = mark.AddComponent<Image>();
        glow.Sprite = Widgets.Picture("glow");
        glow.RaycastTarget = false;
        var fade = mark.AddComponent<CleanAndDeactive>();
        // A brief afterglow: gone soon after the road has slid in.
        fade.clearspeed = 2f;
        for (int i = 0; i < CircleEnds.Length; i++)
        {
            bool last = i == CircleEnds.Length - 1;
            var circle = Widgets.Icon("Circle" + i, circles, "glow", Vector2.Zero, last ? 220 : 90 + 30 * (i % 3));
            circle.RectTransform.Anchor = Vector2.Zero;
            var rise = circle.GameObject.AddComponent<StartScreenCircle>();
            rise.markTemplate = mark;
            // The last circle is raised by a seventh of the layout's height as it rises.
            float end = last ? MarkHeight - (int)StartCanvasHeight / 7 : 960f + (i % 2) * 240f - 120f;
            rise.startToAnimate(new Vector3(540f + (i - 2) * 120f, -150f, 0f), new Vector3(CircleEnds[i], end, 0f), last);
        }
    }
}
