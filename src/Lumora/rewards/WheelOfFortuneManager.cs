// Runs the wheel's screens and its spins: the daily free spin, the spin button, the prize screen and closing.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The wheel screen shows the wheel, its spin and close buttons and the spins left; the prize screen opens
/// over it when the wheel rests. A spin is taken and its prize paid before the turn starts, so taps during
/// the turn (whose buttons are hidden), the back key and closing the game change nothing twice.
/// </summary>
public sealed class WheelOfFortuneManager : Component
{
    public static WheelOfFortuneManager? instance { get => SingleInstance.Get<WheelOfFortuneManager>(); set => SingleInstance.Set(value); }

    public WheelOfFortune? wheelOfFortune;
    public RewardScreen? rewardScreen;
    public GameObject? spinScreen;
    public Button? spinButton;
    public Button? closeButton;
    public bool rewardScreenOpened;

    /// <summary>The spins-left label under the wheel.</summary>
    public Text? spinsText;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        spinButton?.OnClick.AddListener(StartToSpin);
        closeButton?.OnClick.AddListener(CloseSpinScreen);
        if (wheelOfFortune != null) wheelOfFortune.manager = this;
        if (UIManager.instance != null) UIManager.instance.wheelOfFortuneManager = this;
    }

    /// <summary>The daily grant: a whole day after the last one, one spin and the wheel screen.</summary>
    public void ControlTime()
    {
        if (DataManager.instance is not { } data || !data.ControlTime()) return;
        data.AddSpin(1);
        data.ChangeLastLogin();
        OpenSpinScreen();
    }

    public void OpenSpinScreen()
    {
        spinScreen?.SetActive(true);
        showSpinButton();
    }

    /// <summary>The spin button: one spin taken, the buttons hidden, the wheel turned; with no spin, nothing.</summary>
    public void StartToSpin()
    {
        if (wheelOfFortune == null || wheelOfFortune.spinning || rewardScreenOpened) return;
        if (DataManager.instance?.canWeUseSpin() != true) return;
        spinButton?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(false);
        RefreshSpins();
        wheelOfFortune.Spin();
    }

    /// <summary>The close button.</summary>
    public void CloseSpinScreen()
    {
        if (wheelOfFortune is { spinning: true }) return;
        spinScreen?.SetActive(false);
    }

    /// <summary>Leaves the prize screen; the wheel screen goes too once no spin is left.</summary>
    public void Claim()
    {
        if (DataManager.instance?.isThereSpin() != true) spinScreen?.SetActive(false);
        rewardScreen?.GameObject.SetActive(false);
        rewardScreenOpened = false;
        RefreshSpins();
    }

    /// <summary>
    /// The back key: taken without effect while the prize screen is open or the wheel turns; otherwise it
    /// closes an open wheel screen. False when there is nothing of the wheel's to close.
    /// </summary>
    public bool closeIfActive()
    {
        if (rewardScreenOpened || wheelOfFortune is { spinning: true } && spinScreen is { ActiveSelf: true }) return true;
        if (spinScreen is not { ActiveSelf: true }) return false;
        CloseSpinScreen();
        return true;
    }

    public void OpenAwardScreen(int awardid)
    {
        if (rewardScreen == null) return;
        rewardScreen.GameObject.SetActive(true);
        rewardScreen.ShowRewardScreen(awardid);
        closeButton?.GameObject.SetActive(true);
        rewardScreenOpened = true;
        SoundManager.instance?.PlayAudio("wheelprize", true);
    }

    public void showSpinButton()
    {
        spinButton?.GameObject.SetActive(true);
        closeButton?.GameObject.SetActive(true);
        RefreshSpins();
    }

    // The label says how many spins are left; with none the spin button is dimmed, as a press does nothing.
    private void RefreshSpins()
    {
        int spins = DataManager.instance?.Pgameinfo.spin ?? 0;
        if (spinButton != null) spinButton.Interactable = spins > 0;
        if (spinsText == null) return;
        spinsText.Value = spins > 0
            ? LocalizationManager.Localize("Spin", "GENERAL", "spin") + " × " + spins.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : LocalizationManager.Localize("No spins left", "GENERAL", "no_spins");
    }
}
