// A short line that fades in, stays a moment and fades out over every screen, taking no touch.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Tells the player what a service did (signed in, signed out, a failed sign-in, progress saved to the cloud):
/// each event shows once, in turn, and the line lets every touch through, so a level's board never waits for it.
/// </summary>
public sealed class FadingNotice : Component
{
    /// <summary>The run's notice line.</summary>
    public static FadingNotice? instance { get => SingleInstance.Get<FadingNotice>(); set => SingleInstance.Set(value); }

    /// <summary>Seconds of fading in, of standing, and of fading out.</summary>
    public const float FadeInSeconds = 0.25f, StaySeconds = 2.2f, FadeOutSeconds = 0.6f;

    public const float ShownSeconds = FadeInSeconds + StaySeconds + FadeOutSeconds;

    /// <summary>Events waiting past this many are dropped: a line is only worth reading while it is news.</summary>
    public const int MostWaiting = 3;

    /// <summary>The pill that shows (faded as one by its group) and its text.</summary>
    public GameObject? pill;
    public CanvasGroup? group;
    public Text? text;

    readonly Queue<string> waiting = new();
    float shownAt;

    /// <summary>The line being shown, or null.</summary>
    public string? Showing { get; private set; }

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>How opaque the line is <paramref name="t"/> seconds after it appeared.</summary>
    public static float Alpha(float t) => t switch
    {
        < 0f => 0f,
        < FadeInSeconds => t / FadeInSeconds,
        < FadeInSeconds + StaySeconds => 1f,
        < ShownSeconds => 1f - (t - FadeInSeconds - StaySeconds) / FadeOutSeconds,
        _ => 0f,
    };

    /// <summary>Shows a text of the "UI" category, when the scene has a notice line; the log gets it either way.</summary>
    public static void Tell(string english, string id)
    {
        string line = LocalizationManager.Localize(english, "UI", id);
        Log.Info($"notice: {line}");
        instance?.Show(line);
    }

    /// <summary>Shows <paramref name="line"/> after those already waiting.</summary>
    public void Show(string line)
    {
        if (waiting.Count < MostWaiting) waiting.Enqueue(line);
        if (Showing == null) Next();
    }

    protected override void Update()
    {
        if (Showing == null) return;
        float t = Time.Now - shownAt;
        if (group != null) group.Alpha = Alpha(t);
        if (t >= ShownSeconds) Next();
    }

    void Next()
    {
        Showing = waiting.Count > 0 ? waiting.Dequeue() : null;
        pill?.SetActive(Showing != null);
        if (Showing == null) return;
        if (text != null) text.Value = Showing;
        if (group != null) group.Alpha = 0f;
        shownAt = Time.Now;
    }
}
