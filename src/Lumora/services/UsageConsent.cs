// The player's answer to the consent question, as the event services read it before recording anything.
namespace Lumora;

/// <summary>
/// Whether the player agreed that the game may keep a record of how they play: the scrambled store's
/// "result_gdpr" holds 1. No answer, a "No, thanks" (0) or an answer that cannot be read is no. The
/// answer is read at each event, so a change in the settings takes effect with the next one.
/// </summary>
public static class UsageConsent
{
    /// <summary>True only when the stored answer is yes.</summary>
    public static bool Agreed => SaveSystem.instance != null
        && SaveSystem.userData.TryGetValue(GDPR.AnswerKey, out string? answer) && answer == Agreement;

    /// <summary>Whether the player has answered at all.</summary>
    public static bool Answered => SaveSystem.instance != null && SaveSystem.HasKey(GDPR.AnswerKey);

    const string Agreement = "1";

    /// <summary>Stores the answer; it takes effect at once.</summary>
    public static void Answer(bool agreed) => SaveSystem.SetInt(GDPR.AnswerKey, agreed ? 1 : 0);
}
