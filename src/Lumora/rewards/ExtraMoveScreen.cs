// The offer of more moves for coins when a level's moves run out.
using System.Collections;
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Buying adds the moves and the player goes on with the same board; declining restarts the level.
/// One answer per showing; a purchase the balance cannot pay takes nothing, says so and opens the shop.
/// </summary>
public sealed class ExtraMoveScreen : Component
{
    public int moveGiven;
    public int price;
    public Text? priceText, moveaGivenText;
    public Animator? anim;
    public bool clickable;

    /// <summary>The line that says the coins were not enough (empty otherwise).</summary>
    public Text? messageText;

    /// <summary>The title: out of moves, or no finish left.</summary>
    public Text? titleText;

    /// <summary>Why the hint found no finish, in place of the moves picture (hidden on a plain out-of-moves offer).</summary>
    public Text? reasonText;

    /// <summary>The moves picture of the plain offer.</summary>
    public GameObject? movesPicture;

    /// <summary>The moves on offer and the buy button, hidden when only the restart is offered.</summary>
    public GameObject?[] offerParts = [];

    /// <summary>The offer of <paramref name="moveGiven"/> more moves for <paramref name="price"/> coins, with no moves left.</summary>
    public void Show(int price, int moveGiven)
    {
        Open(price, moveGiven, LocalizationManager.Localize("Out of moves!", "GENERAL", "out_of_moves"), null, offer: true);
    }

    /// <summary>
    /// The hint found no finish within the moves left: says so, and offers the restart and, when
    /// <paramref name="offer"/>, <paramref name="moveGiven"/> more moves for <paramref name="price"/> coins.
    /// </summary>
    public void ShowNoFinish(int price, int moveGiven, bool offer)
    {
        Open(price, moveGiven, LocalizationManager.Localize("No way to finish!", "GENERAL", "no_finish_left"),
            LocalizationManager.Localize("Too few moves left to light them all.", "GENERAL", "no_finish_left_why"), offer);
    }

    private void Open(int price, int moveGiven, string title, string? reason, bool offer)
    {
        this.price = price;
        this.moveGiven = moveGiven;
        clickable = true;
        if (moveaGivenText != null) moveaGivenText.Value = MovesLabel(moveGiven, LocalizationManager.LocalizeCount(moveGiven, "moves", "GENERAL", "move"));
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (messageText != null) messageText.Value = "";
        if (titleText != null) titleText.Value = title;
        if (reasonText != null)
        {
            reasonText.Value = reason ?? "";
            reasonText.GameObject.SetActive(reason != null);
        }
        movesPicture?.SetActive(reason == null);
        foreach (var part in offerParts) part?.SetActive(offer);
        anim?.SetTrigger(EndLevelReward.OpenTrigger);
    }

    /// <summary>
    /// "+5 Moves": the word (in the count's plural form) with its first letter in capitals; an empty word leaves the label ending in the blank.
    /// Beside a right-to-left word the plus sign stays before the number ("+5", not "5+").
    /// </summary>
    public static string MovesLabel(int moves, string word) => MovesLabel(moves, word, LocalizationManager.CurrentLanguage());

    /// <summary>The moves label with capitals as <paramref name="language"/> writes them.</summary>
    public static string MovesLabel(int moves, string word, string language)
    {
        string number = "+" + moves.ToString(CultureInfo.InvariantCulture);
        // The number is isolated left to right, so it keeps its sign in front and the word decides the direction.
        if (word.Length > 0 && word[0] is >= '\u0590' and <= '\u08FF') number = "\u2066" + number + "\u2069";
        string head = number + " ";
        return head + LanguageRules.CapitaliseFirst(word, language);
    }

    /// <summary>The buy button.</summary>
    public void NormalClaim()
    {
        if (!clickable || DataManager.instance is not { } data) return;
        if (!data.spentGold(price))
        {
            string say = LocalizationManager.Localize("Not enough coins", "GENERAL", "not_enough_coins");
            if (messageText != null) messageText.Value = say;
            Log.Info($"{price} coins are needed for {moveGiven} moves; the balance is {data.getCurrentGold()}");
            UIManager.instance?.OpenNewShop();
            return;
        }
        clickable = false;
        SoundManager.instance?.PlayAudio("spendCoin", true);
        anim?.SetTrigger(EndLevelReward.CloseTrigger);
        BoardManager.instance?.addMove(moveGiven);
        StartCoroutine(HideLater());
    }

    /// <summary>The close button: the level starts again from the beginning.</summary>
    public void Close()
    {
        if (!clickable) return;
        anim?.SetTrigger(EndLevelReward.CloseTrigger);
        UIManager.instance?.RefreshCurrentLevel();
        clickable = false;
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(EndLevelReward.CloseDelay);
        GameObject.SetActive(false);
    }
}
