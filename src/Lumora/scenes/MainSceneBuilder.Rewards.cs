// The reward part of the main scene: the level-end reward screen and the extra-move offer.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the reward screens (over the menu, under the shop that a failed purchase opens).</summary>
    public const int RewardSortOrder = 12;

    /// <summary>Seconds the screens' panels take to grow in and to fade out.</summary>
    public const float ScreenOpenSeconds = 0.35f, ScreenCloseSeconds = 0.4f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static void BuildRewards(UIManager ui)
    {
        ui.endLevelRewardScreen = EndLevelRewardScreen().GameObject;
        ui.extraMoveScreen = ExtraMoveOffer().GameObject;
    }

    // A coin shower over a gold panel: the amount paid, a plain claim and the multiplied offer for a video.
    private static EndLevelReward EndLevelRewardScreen()
    {
        var wide = new Vector2(1500, 720);
        var (root, panel) = PopUp("EndLevelReward", RewardSortOrder, new Vector2(880, 1120), wide);
        var screen = root.AddComponent<EndLevelReward>();
        screen.anim = ScreenAnimator(panel);
        var p = panel.Transform;
        var title = Widgets.Label("Title", p, new Vector2(0, 440), new Vector2(760, 110), 84f, Widgets.Gold, ("Well done!", "GENERAL", "reward_title"), isBold: true);
        var glow = Widgets.Icon("Glow", p, "glow", new Vector2(0, 170), 520);
        glow.Color = Widgets.Gold.WithAlpha(0.55f);
        var coins = Widgets.Icon("Coins", p, "rewardcoins", new Vector2(0, 170), 340);

        var plain = ClaimButton(p, "NormalClaim", new Vector2(0, -150), "button", Widgets.Cream, screen.NormalClaim, main: true);
        (screen.normalClaim, screen.normalAmount) = plain;
        var video = ClaimButton(p, "DoubledRewardClaim", new Vector2(0, -360), "buttongold", Widgets.Ink, screen.DoubleReward);
        (screen.doubledRewardClaim, screen.doubledRewardAmount) = video;
        screen.doubledRewardButton = video.Caption.GameObject.Transform.Parent!.GameObject;
        Widgets.AsRead(Widgets.Icon("Video", screen.doubledRewardButton.Transform, "video", new Vector2(-290, 0), 92));
        // Wide: the coins on the left, the two claims on the right (the other way round as read right to left), under
        // the title across the top.
        ScreenLayout.Beside(title.GameObject, new Placement(Middle, new Vector2(0, wide.Y / 2 - 100)));
        ScreenLayout.Beside(glow.GameObject, new Placement(Middle, new Vector2(-390, -50)));
        ScreenLayout.Beside(coins.GameObject, new Placement(Middle, new Vector2(-390, -50)));
        ScreenLayout.Beside(plain.Caption.GameObject.Transform.Parent!.GameObject, new Placement(Middle, new Vector2(290, 40)));
        ScreenLayout.Beside(screen.doubledRewardButton, new Placement(Middle, new Vector2(290, -170)));
        root.SetActive(false);
        return screen;
    }

    // A wide button: its caption on the first half as the player reads, the amount with a coin on the other.
    private static (Text Caption, Text Amount) ClaimButton(Transform panel, string name, Vector2 position, string face, Color ink, Action onClick, bool main = false)
    {
        var o = Widgets.Node(name, panel, Middle, position, new Vector2(720, 170));
        Widgets.Sliced(o, face, Widgets.PillBorder);
        Widgets.Answers(o.AddComponent<Button>(), main).OnClick.AddListener(onClick);
        var caption = Widgets.AsRead(Widgets.Label("Caption", o.Transform, new Vector2(-110, 0), new Vector2(300, 120), 64f, ink, isBold: true));
        var amount = Widgets.AsRead(Widgets.Label("Amount", o.Transform, new Vector2(150, 0), new Vector2(220, 120), 64f, ink, isBold: true, face: FontType.NumberFont));
        Widgets.AsRead(Widgets.Icon("Coin", o.Transform, "coin", new Vector2(290, 0), 84));
        return (caption, amount);
    }

    // "Out of moves!" (or "No way to finish!" from the hint): the moves on offer, their price, a buy button and a
    // close button that restarts the level; with no offer only the title, its reason and the restart.
    private static ExtraMoveScreen ExtraMoveOffer()
    {
        var wide = new Vector2(1500, 640);
        var (root, panel) = PopUp("ExtraMoveScreen", RewardSortOrder, new Vector2(860, 1000), wide);
        var screen = root.AddComponent<ExtraMoveScreen>();
        screen.anim = ScreenAnimator(panel);
        var p = panel.Transform;
        screen.titleText = Widgets.Label("Title", p, new Vector2(0, 380), new Vector2(740, 110), 80f, Widgets.Gold, ("Out of moves!", "GENERAL", "out_of_moves"), isBold: true);
        screen.movesPicture = Widgets.Icon("Moves", p, "moves", new Vector2(0, 170), 220).GameObject;
        screen.reasonText = Widgets.Label("Reason", p, new Vector2(0, 200), new Vector2(700, 170), 50f, Widgets.Cream);
        screen.reasonText.WordWrap = true;
        screen.reasonText.GameObject.SetActive(false);
        screen.moveaGivenText = Widgets.Label("MovesGiven", p, new Vector2(0, -10), new Vector2(740, 110), 80f, Widgets.Cream, isBold: true);
        var buy = Widgets.Node("Buy", p, Middle, new Vector2(0, -200), new Vector2(560, 170));
        Widgets.Sliced(buy, "buttongold", Widgets.PillBorder);
        Widgets.Answers(buy.AddComponent<Button>(), main: true).OnClick.AddListener(screen.NormalClaim);
        Widgets.AsRead(Widgets.Icon("Coin", buy.Transform, "coin", new Vector2(-150, 0), 96));
        screen.priceText = Widgets.AsRead(Widgets.Label("Price", buy.Transform, new Vector2(50, 0), new Vector2(300, 120), 72f, Widgets.Ink, isBold: true, face: FontType.NumberFont));
        screen.messageText = Widgets.Label("Message", p, new Vector2(0, -320), new Vector2(740, 70), 46f, Widgets.Gold);
        screen.offerParts = [buy, screen.moveaGivenText.GameObject];
        var restart = Widgets.TextButton("Restart", p, new Vector2(0, -410), new Vector2(420, 110), "button", ("Restart", "GENERAL", "restart_level"), Widgets.Cream, screen.Close);
        // Wide: the moves on the left and the offer and the way out on the right (the other way round as read right to
        // left), under the title across the top; the reason, when there is one, where the moves stand.
        ScreenLayout.Beside(screen.titleText.GameObject, new Placement(Middle, new Vector2(0, wide.Y / 2 - 90)));
        ScreenLayout.Beside(screen.movesPicture, new Placement(Middle, new Vector2(-400, 10)));
        ScreenLayout.Beside(screen.reasonText.GameObject, new Placement(Middle, new Vector2(-400, 40), new Vector2(560, 220)));
        ScreenLayout.Beside(screen.moveaGivenText.GameObject, new Placement(Middle, new Vector2(-400, -170), new Vector2(560, 110)));
        ScreenLayout.Beside(buy, new Placement(Middle, new Vector2(330, 40)));
        ScreenLayout.Beside(screen.messageText.GameObject, new Placement(Middle, new Vector2(330, -90)));
        ScreenLayout.Beside(restart.GameObject, new Placement(Middle, new Vector2(330, -205)));
        root.SetActive(false);
        return screen;
    }

    // A coin label that counts to each new balance.
    private static Text Counted(Text label)
    {
        label.GameObject.AddComponent<GoldText>().goldText = label;
        return label;
    }

    // A pop-up's canvas: a backdrop over the whole screen that takes every touch, and a panel in the middle.
    // In a wide window the panel takes its wide size, and the canvas keeps room for it.
    private static (GameObject Root, GameObject Panel) PopUp(string name, int sortOrder, Vector2 panelSize, Vector2 widePanelSize)
    {
        var root = Widgets.Canvas(name, sortOrder, widePanelSize + new Vector2(140, 140));
        var panel = Widgets.ShadedPanel(root.Transform, Vector2.Zero, panelSize);
        ScreenLayout.Arrange(panel, new Placement(Middle, Vector2.Zero, widePanelSize));
        panel.AddComponent<CanvasGroup>();
        return (root, panel);
    }

    // "opentrigger" grows the panel in as it fades in; "closetrigger" fades it out.
    private static Animator ScreenAnimator(GameObject panel)
    {
        var anim = panel.AddComponent<Animator>();
        anim.AddState(EndLevelReward.OpenTrigger, AnimationClip.Scale(new Vector3(0.85f, 0.85f, 1f), Vector3.One, ScreenOpenSeconds)
            .With(AnimationClip.Fade(0f, 1f, ScreenOpenSeconds)));
        anim.AddState(EndLevelReward.CloseTrigger, AnimationClip.Scale(Vector3.One, new Vector3(0.92f, 0.92f, 1f), ScreenCloseSeconds)
            .With(AnimationClip.Fade(1f, 0f, ScreenCloseSeconds)));
        return anim;
    }
}
