// The rewarded-video client of the desktop: the "video" is a short sponsor card of the game's own tips.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Rewarded videos on this machine, with no advertising network: a video is a sponsor card with one
/// of the game's tips, shown for a few seconds with a countdown and a close button. A card is ready a
/// moment after it was asked for. The listener hears from a worker thread, as from a real client:
/// watched to the end, it pays out and closes; closed early, it only closes.
/// </summary>
public sealed class SponsorCardVideoClient : IRewardedVideoClient
{
    /// <summary>Seconds from caching to a card being ready.</summary>
    public const float LoadDelay = 1f;

    readonly Func<float> now;
    readonly Func<int, Action<bool>, SponsorCard> openCard;
    IRewardedVideoListener? listener;
    bool autoCache;
    float? cachedAt;
    SponsorCard? showing;
    int shown;

    /// <summary>The callbacks delivered so far, in order; tests wait for it.</summary>
    internal Task delivery = Task.CompletedTask;

    /// <summary>A client on the game clock <paramref name="now"/> whose cards <paramref name="openCard"/> builds (tip number, end callback).</summary>
    public SponsorCardVideoClient(Func<float> now, Func<int, Action<bool>, SponsorCard> openCard)
    {
        this.now = now;
        this.openCard = openCard;
    }

    public void Configure(bool childDirected, bool muteVideosWhenCallsMuted, bool autoCacheRewardedVideo) => autoCache = autoCacheRewardedVideo;

    public void Initialize(string appKey, bool consent)
    {
        Log.Info("rewarded videos are the game's own sponsor cards: no advertising network is contacted");
        if (autoCache) Cache();
    }

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => this.listener = listener;

    public bool IsLoaded() => showing == null && cachedAt is float at && now() - at >= LoadDelay;

    public void Cache() => cachedAt ??= now();

    public void Show()
    {
        if (!IsLoaded())
        {
            Deliver(l => l.OnRewardedVideoShowFailed());
            return;
        }
        cachedAt = null;
        showing = openCard(shown++, Ended);
        Deliver(l => l.OnRewardedVideoShown());
    }

    void Ended(bool watched)
    {
        showing = null;
        Deliver(l =>
        {
            if (watched) l.OnRewardedVideoFinished(1, "reward");
            l.OnRewardedVideoClosed(watched);
        });
        if (autoCache) Cache();
    }

    // Callbacks go out one after another on a worker thread.
    void Deliver(Action<IRewardedVideoListener> call)
    {
        if (listener is not { } l) return;
        delivery = delivery.ContinueWith(_ =>
        {
            try
            {
                call(l);
            }
            catch (Exception e)
            {
                Log.Error($"a rewarded-video callback failed: {e.Message}");
            }
        }, TaskScheduler.Default);
    }
}
