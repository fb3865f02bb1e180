// The sponsor card on screen: counts down, then pays out; the close button ends it early without a reward.
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

/// <summary>One sponsor card; it ends once, by running out (watched) or by its close button (not watched).</summary>
public sealed class SponsorCard : Component
{
    /// <summary>Seconds a card stays up before it pays out.</summary>
    public const float Duration = 5f;

    public Text? countdownText;
    public Button? closeButton;
    public Action<bool>? ended;
    float shownAt;
    int shownSeconds = -1;
    bool over;

    protected override void Start()
    {
        shownAt = Time.Now;
        ShowSeconds(Duration);
    }

    protected override void Update()
    {
        float left = Duration - (Time.Now - shownAt);
        if (left <= 0f) End(true);
        else ShowSeconds(left);
    }

    /// <summary>The close button: the card goes without paying out.</summary>
    public void Close() => End(false);

    // The label changes only when the whole second it shows changes.
    void ShowSeconds(float left)
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || countdownText == null) return;
        shownSeconds = seconds;
        countdownText.Value = LocalizationManager.Localize("Your reward in {0} s", "UI", "sponsor_countdown")
            .Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture));
    }

    void End(bool watched)
    {
        if (over) return;
        over = true;
        GameObject.Destroy(GameObject);
        ended?.Invoke(watched);
    }
}
