// The wheel part of the main scene: the wheel screen with its prizes, pointer and buttons, and the prize screen.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the wheel (over the shop, whose wheel button opens it).</summary>
    public const int WheelSortOrder = 16;

    /// <summary>
    /// In layout units, the radius from the hub to a slot's middle. The wheel's own radius is 780 /
    /// 2 = 390 and a slot is 190 tall, so a slot spans 155 to 345 and stays inside the rim.
    /// </summary>
    private const float WheelSize = 780f, PrizeRadius = 250f;

    /// <summary>Easing curves of the turn: fast at first, slowing to rest, each from 0 to 1.</summary>
    public static readonly Func<float, float>[] WheelCurves =
    [
        x => 1f - MathF.Pow(1f - x, 3f),
        x => 1f - MathF.Pow(1f - x, 4f),
        x => x >= 1f ? 1f : (1f - MathF.Pow(2f, -9f * x)) / (1f - MathF.Pow(2f, -9f)),
    ];

    private static void BuildWheel(UIManager ui)
    {
        var root = Widgets.Canvas("WheelOfFortune", WheelSortOrder, new Vector2(1760, 1080));
        var manager = root.AddComponent<WheelOfFortuneManager>();
        // Over the whole window, as its shade is: nothing beside a landscape layout can be pressed through it.
        var screen = Widgets.Stretched("SpinScreen", root.Transform);
        screen.AddComponent<FillScreen>();
        Widgets.Backdrop("Backdrop", screen.Transform, Widgets.Shade with { A = 0.9f });
        var s = screen.Transform;
        var title = Widgets.Label("Title", s, new Vector2(0, 760), new Vector2(720, 120), 92f, Widgets.Gold, ("Lucky Wheel", "GENERAL", "wheel_title"), isBold: true);
        var daily = Widgets.Label("Daily", s, new Vector2(0, 650), new Vector2(900, 70), 48f, Widgets.Cream, ("A free spin every day!", "GENERAL", "daily_spin"));
        var glow = Widgets.Icon("Glow", s, "glow", new Vector2(0, 60), WheelSize + 260);
        glow.Color = Widgets.Gold.WithAlpha(0.35f);

        var wheelObject = Widgets.Node("Wheel", s, Middle, new Vector2(0, 60), new Vector2(WheelSize, WheelSize));
        var wheelImage = wheelObject.AddComponent<Image>();
        wheelImage.Sprite = Platform.Resources.LoadSprite("Wheel/wheel");
        wheelImage.RaycastTarget = false;
        var wheel = wheelObject.AddComponent<WheelOfFortune>();
        wheel.prize = [.. RewardScreen.PrizeNames];
        wheel.animationCurves = [.. WheelCurves];
        var prizes = PrizeSprites();
        for (int k = 0; k < prizes.Count; k++) SlotPrize(wheelObject.Transform, k, prizes[k]);
        var pointer = Widgets.Node("Pointer", s, Middle, new Vector2(0, 60 + WheelSize / 2 - 10), new Vector2(112, 140)).AddComponent<Image>();
        pointer.Sprite = Platform.Resources.LoadSprite("Wheel/pointer");
        pointer.RaycastTarget = false;

        var spin = Widgets.Answers(Widgets.TextButton("Spin", s, new Vector2(0, -520), new Vector2(520, 160), "buttongold", ("Spin", "GENERAL", "spin"), Widgets.Ink, () => { }), main: true);
        manager.spinsText = Widgets.Label("Spins", s, new Vector2(0, -650), new Vector2(800, 70), 46f, Widgets.Cream);
        var close = Widgets.Node("Close", s, new Vector2(0.5f, 0.5f), new Vector2(430, 780), new Vector2(120, 120));
        close.AddComponent<Image>().Sprite = Widgets.Picture("close");

        // Wide: the wheel on the left, its title, spin button and count on the right, the close in the corner; the
        // other way round as read right to left.
        var wheelAt = new Vector2(-400, -10);
        foreach (var o in new[] { glow.GameObject, wheelObject }) ScreenLayout.Beside(o, new Placement(Middle, wheelAt));
        ScreenLayout.Beside(pointer.GameObject, new Placement(Middle, wheelAt + new Vector2(0, WheelSize / 2 - 10)));
        ScreenLayout.Beside(title.GameObject, new Placement(Middle, new Vector2(420, 300)));
        ScreenLayout.Beside(daily.GameObject, new Placement(Middle, new Vector2(420, 200), new Vector2(760, 70)));
        ScreenLayout.Beside(spin.GameObject, new Placement(Middle, new Vector2(420, -60)));
        ScreenLayout.Beside(manager.spinsText.GameObject, new Placement(Middle, new Vector2(420, -190), new Vector2(760, 70)));
        ScreenLayout.Beside(close, new Placement(Middle, new Vector2(820, 440)));

        manager.wheelOfFortune = wheel;
        manager.spinScreen = screen;
        manager.spinButton = spin;
        manager.closeButton = close.AddComponent<Button>();
        manager.rewardScreen = PrizeScreen(root.Transform, prizes);
        ui.wheelOfFortuneManager = manager;
        screen.SetActive(false);
    }

    /// <summary>
    /// One entry for each prize name, in the same order. A picture that fails to load stays in the
    /// list as null, which keeps the later indexes in step with their slots.
    /// </summary>
    private static List<Sprite?> PrizeSprites()
    {
        var sprites = new List<Sprite?>();
        for (int k = 0; k < RewardScreen.PrizeNames.Length; k++) sprites.Add(Platform.Resources.LoadSprite("Wheel/prize_" + k));
        return sprites;
    }

    // Slot k's picture and count on the wheel, at 22.5 + 45 k degrees counter-clockwise from the top, facing out.
    private static void SlotPrize(Transform wheel, int k, Sprite? sprite)
    {
        float degrees = 22.5f + 45f * k, a = degrees * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var slot = Widgets.Node("Slot" + k, wheel, Middle, dir * PrizeRadius, new Vector2(150, 190));
        slot.Transform.Angle = degrees;
        var icon = Widgets.Node("Icon", slot.Transform, Middle, new Vector2(0, 24), new Vector2(120, 120)).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Widgets.Label("Count", slot.Transform, new Vector2(0, -62), new Vector2(150, 54), 40f, Widgets.Cream, isBold: true, face: FontType.NumberFont).Value = RewardScreen.CountLabels[k];
    }

    // Over the wheel once it rests: the prize's picture, name and count, the claim button and the video for another spin.
    private static RewardScreen PrizeScreen(Transform root, List<Sprite?> prizes)
    {
        var o = Widgets.Stretched("RewardScreen", root);
        o.AddComponent<FillScreen>();
        var panel = Widgets.ShadedPanel(o.Transform, new Vector2(0, 60), new Vector2(820, 940));
        ScreenLayout.Arrange(panel, new Placement(Middle, Vector2.Zero));
        var p = panel.Transform;
        var screen = o.AddComponent<RewardScreen>();
        screen.sprites = prizes;
        var glow = Widgets.Icon("Glow", p, "glow", new Vector2(0, 250), 400);
        glow.Color = Widgets.Gold.WithAlpha(0.5f);
        screen.rewardImage = Widgets.Icon("Prize", p, "coin", new Vector2(0, 250), 260);
        screen.rewardCount = Widgets.Label("Count", p, new Vector2(0, 60), new Vector2(600, 100), 80f, Widgets.Gold, isBold: true, face: FontType.NumberFont);
        screen.rewardName = Widgets.Label("Name", p, new Vector2(0, -35), new Vector2(740, 80), 56f, Widgets.Cream, isBold: true);
        screen.claimButton = Widgets.Answers(Widgets.TextButton("Claim", p, new Vector2(0, -175), new Vector2(520, 130), "button", ("Claim", "GENERAL", "claim"), Widgets.Cream, () => { }), main: true);
        screen.againButton = Widgets.TextButton("Again", p, new Vector2(0, -335), new Vector2(620, 130), "buttongold", ("Spin again", "GENERAL", "spin_again"), Widgets.Ink, () => { });
        Widgets.LeadingIcon(screen.againButton, "Video", Widgets.Picture("video"), 84);
        screen.claimCaption = Widgets.Caption(screen.claimButton);
        // With no count (nothing won) the name takes the count's row and its own.
        screen.namePosition = screen.rewardName.RectTransform.AnchoredPosition;
        screen.nameAlonePosition = new Vector2(0, 12);
        o.SetActive(false);
        return screen;
    }
}
