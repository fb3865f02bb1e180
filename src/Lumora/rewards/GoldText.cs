// A coin balance label that counts up or down to the balance whenever it changes.
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Told of every change of the balance; a shown label counts to the new value in a short eased run,
/// a hidden one takes it at once. Between changes nothing is redrawn.
/// </summary>
public sealed class GoldText : Component
{
    /// <summary>Seconds the count takes.</summary>
    public const float CountSeconds = 0.6f;

    public Text? goldText;

    /// <summary>The balance last read from the player data service.</summary>
    public int realPrice;

    private long countFrom;
    private float countStart;
    private bool counting;
    private bool everShown;

    /// <summary>Read the balance and show it.</summary>
    public void ChangeText()
    {
        int balance = DataManager.instance?.getCurrentGold() ?? 0;
        if (!everShown || !IsActiveAndEnabled)
        {
            realPrice = balance;
            counting = false;
            everShown = true;
            Show(balance);
            return;
        }
        countFrom = counting ? Shown(Progress()) : realPrice;
        realPrice = balance;
        countStart = Time.Now;
        counting = countFrom != balance;
        if (!counting) Show(balance);
    }

    protected override void Update()
    {
        if (!counting) return;
        float t = Progress();
        Show(Shown(t));
        if (t >= 1f) counting = false;
    }

    protected override void OnDisable()
    {
        if (!counting) return;
        counting = false;
        Show(realPrice);
    }

    private float Progress() => Math.Clamp((Time.Now - countStart) / CountSeconds, 0f, 1f);

    /// <summary>The value shown at progress <paramref name="t"/> of a count, eased out.</summary>
    private long Shown(float t)
    {
        if (t >= 1f) return realPrice;
        double e = 1.0 - (1.0 - t) * (1.0 - t);
        return countFrom + (long)Math.Round((realPrice - countFrom) * e);
    }

    private void Show(long value)
    {
        if (goldText != null) goldText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
