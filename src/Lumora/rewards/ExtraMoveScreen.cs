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

    public void Show(int price, int moveGiven)
    {
        this.price = price;
        this.moveGiven = moveGiven;
        clickable = true;
        if (moveaGivenText != null) moveaGivenText.Value = MovesLabel(moveGiven, LocalizationManager.LocalizeCount(moveGiven, "moves", "GENERAL", "move"));
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (messageText != null) messageText.Value = "";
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
