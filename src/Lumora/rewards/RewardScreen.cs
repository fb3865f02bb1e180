// The wheel's prize screen: the prize's picture, name and count, a claim button and a video for another spin.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Shown when the wheel rests; the prize is already paid. The video button shows only when a video is
/// ready; a watched video adds a spin (the advert service does that) and closes the screen.
/// </summary>
public sealed class RewardScreen : Component
{
    /// <summary>The count label of each slot; the coin slot shows what it pays.</summary>
    public static readonly string[] CountLabels = ["", "x5", "x50", "x1", "x1", "x10", "2000", "x3"];

    /// <summary>The prize names' English texts; their ids are "prize_" + the slot.</summary>
    public static readonly string[] PrizeNames =
        ["Better luck next time", "5 hints", "50 hints", "1 hint", "1 spin", "10 hints", "2000 coins", "3 spins"];

    /// <summary>The slot that wins nothing: its screen shows no count, and its button closes rather than claims.</summary>
    public const int NothingPrize = 0;

    public Image? rewardImage;
    public Text? rewardCount;
    public Text? rewardName;
    public Button? claimButton;
    public Button? againButton;
    public int currentRewardId;
    public List<Sprite?> sprites = [];

    /// <summary>The claim button's caption ("Claim", or "Close" for nothing won), and where the name stands with and without a count above it.</summary>
    public Text? claimCaption;
    public Vector2 namePosition, nameAlonePosition;

    private bool bound;
    private bool listening;

    public void ShowRewardScreen(int awardid)
    {
        if (!bound)
        {
            bound = true;
            claimButton?.OnClick.AddListener(AddCurrentReward);
            againButton?.OnClick.AddListener(ShowRewardedVideo);
        }
        againButton?.GameObject.SetActive(AdsManager.instance?.IsLoadedRewardedVideo() == true);
        currentRewardId = awardid;
        if (rewardImage != null) rewardImage.Sprite = awardid >= 0 && awardid < sprites.Count ? sprites[awardid] : null;
        bool known = awardid >= 0 && awardid < CountLabels.Length;
        if (rewardCount != null) rewardCount.Value = known ? CountLabels[awardid] : "";
        if (rewardName != null) rewardName.Value = known ? LocalizationManager.Localize(PrizeNames[awardid], "GENERAL", "prize_" + awardid) : "";
        bool nothing = awardid == NothingPrize || !known;
        rewardCount?.GameObject.SetActive(!nothing);
        if (rewardName != null) rewardName.RectTransform.AnchoredPosition = nothing ? nameAlonePosition : namePosition;
        if (claimCaption != null)
            claimCaption.Value = nothing ? LocalizationManager.Localize("Close", "UI", "close") : LocalizationManager.Localize("Claim", "GENERAL", "claim");
        Listen(true);
    }

    /// <summary>The claim button.</summary>
    public void AddCurrentReward()
    {
        Listen(false);
        WheelOfFortuneManager.instance?.Claim();
    }

    /// <summary>The video button: a video for one more spin.</summary>
    public void ShowRewardedVideo() => AdsManager.instance?.ShowRewarded(RewardedType.Spin);

    // The spin was added by the advert service; the screen closes with the wheel ready.
    private void SpinPaid() => AddCurrentReward();

    private void Listen(bool on)
    {
        if (AdsManager.instance is not { } ads || on == listening) return;
        if (on) ads.SpinRewarded += SpinPaid;
        else ads.SpinRewarded -= SpinPaid;
        listening = on;
    }

    protected override void OnDestroy() => Listen(false);
}
