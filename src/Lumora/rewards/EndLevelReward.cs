// The level-end reward screen: shows the coins the level paid and offers them multiplied for a video.
using System.Collections;
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The coins are already in the balance when this opens; a plain claim only moves on, a watched video
/// pays the rest of the multiplied amount. Every plain claim in a row raises the next offer (2, 4, 6);
/// a video claim brings it back to 2. One claim per showing: later taps and late videos change nothing.
/// </summary>
public sealed class EndLevelReward : Component
{
    /// <summary>Seconds between a claim and the next level.</summary>
    public const float CloseDelay = 0.5f;

    public const string OpenTrigger = "opentrigger", CloseTrigger = "closetrigger";

    /// <summary>Plain claims in a row; kept for the run only.</summary>
    public int notClickedCounter;

    public int currentPrice;
    public Text? normalClaim, normalAmount, doubledRewardClaim, doubledRewardAmount;
    public Animator? anim;
    public int rewardX = 2;
    public bool nextLevel;
    public GameObject? doubledRewardButton;

    // Set by the first claim of a showing.
    private bool claimed;
    private bool listening;
    private bool? videoShownReady;

    // The video button is live only while a video is ready (a card asked for again after one closed early
    // takes a moment): a press that could do nothing never looks as if it would.
    protected override void Update()
    {
        bool ready = AdsManager.instance?.IsLoadedRewardedVideo() == true;
        if (ready == videoShownReady) return;
        videoShownReady = ready;
        Widgets.ShowUsable(doubledRewardButton?.GetComponent<Button>(), ready);
    }

    /// <summary>The multiplier offered after <paramref name="notClicked"/> plain claims in a row.</summary>
    public static int RewardXFor(int notClicked) => notClicked < 4 ? 2 : notClicked < 7 ? 4 : 6;

    public void Show(int price, bool nextLevel)
    {
        currentPrice = price;
        this.nextLevel = nextLevel;
        claimed = false;
        rewardX = RewardXFor(notClickedCounter);
        SetText(normalClaim, convert(LocalizationManager.Localize("collect", "GENERAL", "collect")));
        SetText(normalAmount, Decimal(currentPrice));
        SetText(doubledRewardClaim, Decimal(rewardX) + "x");
        SetText(doubledRewardAmount, Decimal(Multiplied(currentPrice, rewardX)));
        Listen(true);
        anim?.SetTrigger(OpenTrigger);
    }

    /// <summary>The plain claim button: the coins stay as paid.</summary>
    public void NormalClaim()
    {
        if (claimed) return;
        claimed = true;
        Listen(false);
        anim?.SetTrigger(CloseTrigger);
        SoundManager.instance?.PlayAudio("collectCoin", true);
        StartCoroutine(CloseLater(() => notClickedCounter++));
    }

    /// <summary>The video button: asks for a video; the screen stays up and closes when it pays out.</summary>
    public void DoubleReward()
    {
        if (claimed) return;
        AdsManager.instance?.ShowRewardedDoubledGold(RewardedType.DoubledReward);
    }

    /// <summary>A video paid out: the level pays <see cref="rewardX"/> times in all.</summary>
    public void CloseWithDoubleReward()
    {
        if (claimed) return;
        claimed = true;
        Listen(false);
        SoundManager.instance?.PlayAudio("collectCoin", true);
        DataManager.instance?.addToGold(Multiplied(currentPrice, rewardX) - currentPrice);
        anim?.SetTrigger(CloseTrigger);
        notClickedCounter = 0;
        StartCoroutine(CloseLater(null));
    }

    private IEnumerator CloseLater(Action? counted)
    {
        yield return new WaitForSeconds(CloseDelay);
        if (nextLevel) LevelController.instance?.OpenNextLevel();
        counted?.Invoke();
        GameObject.SetActive(false);
    }

    private void Listen(bool on)
    {
        if (AdsManager.instance is not { } ads || on == listening) return;
        if (on) ads.DoubledRewardRewarded += CloseWithDoubleReward;
        else ads.DoubledRewardRewarded -= CloseWithDoubleReward;
        listening = on;
    }

    protected override void OnDestroy() => Listen(false);

    // A reward that would pass the largest balance is offered as that balance.
    private static int Multiplied(int price, int x) => (int)Math.Clamp((long)price * x, 0, int.MaxValue);

    /// <summary>Capitalises every word, as the player's language writes capitals ("забрать" becomes "Забрать").</summary>
    public static string convert(string str) => LanguageRules.CapitaliseWords(str, LocalizationManager.CurrentLanguage());

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
