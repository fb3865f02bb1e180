// The level chooser's part of the main scene: its step buttons on the menu's level tile.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    private const float StepButtonSize = 84f;

    /// <summary>The step buttons' distance from the tile's middle: inside its frame, with the number between them.</summary>
    internal const float StepButtonX = 118f;

    /// <summary>
    /// Makes a menu tile the level chooser: a "previous" and a "next" button either side of its number
    /// (the tile's child 0), each stepping once on press and repeating while held.
    /// </summary>
    public static LevelChoosenBar BuildLevelChooser(GameObject tile)
    {
        var bar = tile.AddComponent<LevelChoosenBar>();
        StepButton(tile, bar, -1, new Vector2(-StepButtonX, 24f));
        StepButton(tile, bar, +1, new Vector2(StepButtonX, 24f));
        return bar;
    }

    private static void StepButton(GameObject tile, LevelChoosenBar bar, int step, Vector2 position)
    {
        var button = GameObject.CreateWidget(step < 0 ? "Previous" : "Next", tile.Transform);
        var rt = button.RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = new Vector2(StepButtonSize, StepButtonSize);
        if (step < 0) rt.LocalAngle = 180f; // the picture's chevron points right
        button.AddComponent<Image>().Sprite = Platform.Resources.LoadSprite("Map/arrowbutton");
        button.AddComponent<Button>();
        var repeat = button.AddComponent<NextOrPrevButton>();
        repeat.nextorprev = step;
        repeat.bar = bar;
    }
}
