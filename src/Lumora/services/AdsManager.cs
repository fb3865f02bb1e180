// Rewarded videos: shows one on request and, the frame after it paid out, hands the reward over; also the played-minute clock.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Wraps the advertising client. The client may call back on any thread, so its callbacks only set
/// the flags below; the next frame's update reads and clears each flag before acting on it, on the
/// main thread. A video pays out at most once per request, however often or late its callbacks come.
/// </summary>
public sealed class AdsManager : Component, IRewardedVideoListener
{
    /// <summary>Seconds of running time that count as one played minute.</summary>
    public const float PlayedMinute = 59.9f;

    public static AdsManager? instance { get => SingleInstance.Get<AdsManager>(); set => SingleInstance.Set(value); }

    /// <summary>The advertising client's application key: a setting of 48 lowercase hexadecimal characters.</summary>
    public string appKey = "";

    /// <summary>Kind of the video being shown.</summary>
    public RewardedType rewardedType;

    /// <summary>Start of the current play-time minute.</summary>
    public float firstOpenTime;

    /// <summary>A rewarded video has just been shown; the next frame reports it.</summary>
    public volatile bool loglaShowRewarded;

    /// <summary>The video paid out; the next frame applies the reward.</summary>
    public volatile bool rewardedRewarded;

    /// <summary>An advert ended; the next frame switches the sound back on.</summary>
    public volatile bool adsClosed;

    /// <summary>The advertising client; set by the scene builder.</summary>
    public IRewardedVideoClient? client;

    /// <summary>The wheel's prize screen takes a paid-out spin here (after the spin was added).</summary>
    public event Action? SpinRewarded;

    /// <summary>The level-end screen takes a paid-out doubled reward here.</summary>
    public event Action? DoubledRewardRewarded;

    /// <summary>The analytics event sender; tests listen here.</summary>
    internal Action<string> reportEvent = AnalyticsManager.Log;

    // 1 while a shown video may still pay out: a second or late payout of the same video finds 0.
    int payoutOpen;
    bool clientReady;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>First frame: configure and initialise the client with the key and the consent answer, then start the minute.</summary>
    protected override void Start()
    {
        firstOpenTime = Time.Now;
        if (client == null) return;
        if (!IsWellFormedKey(appKey))
        {
            Log.Error($"the advertising application key \"{appKey}\" is not 48 lowercase hexadecimal characters: rewarded videos are off");
            return;
        }
        try
        {
            client.Configure(childDirected: false, muteVideosWhenCallsMuted: true, autoCacheRewardedVideo: true);
            client.Initialize(appKey, UsageConsent.Agreed);
            client.SetRewardedVideoListener(this);
            clientReady = true;
        }
        catch (Exception e)
        {
            Log.Error($"the advertising client did not start: {e.Message}");
        }
    }

    /// <summary>True for 48 lowercase hexadecimal characters.</summary>
    public static bool IsWellFormedKey(string? key) => key is { Length: 48 } && key.AsSpan().IndexOfAnyExcept("0123456789abcdef") < 0;

    /// <summary>Whether a rewarded video is ready (the prize screen shows its video button only then).</summary>
    public bool IsLoadedRewardedVideo()
    {
        if (!clientReady) return false;
        try
        {
            return client!.IsLoaded();
        }
        catch (Exception e)
        {
            Log.Error($"the advertising client failed to answer: {e.Message}");
            return false;
        }
    }

    /// <summary>Shows a video of kind <paramref name="rType"/>; with none ready, asks for one and changes nothing else.</summary>
    public void ShowRewarded(RewardedType rType)
    {
        if (!clientReady) return;
        try
        {
            if (!client!.IsLoaded())
            {
                client.Cache();
                return;
            }
            rewardedType = rType;
            SoundManager.instance?.SoundOff();
            loglaShowRewarded = true;
            Interlocked.Exchange(ref payoutOpen, 1);
            client.Show();
        }
        catch (Exception e)
        {
            Log.Error($"the rewarded video could not be shown: {e.Message}");
            adsClosed = true;
        }
    }

    /// <summary>The same as <see cref="ShowRewarded"/> (the level-end screen asks with <see cref="RewardedType.DoubledReward"/>).</summary>
    public void ShowRewardedDoubledGold(RewardedType rType) => ShowRewarded(rType);

    protected override void Update()
    {
        if (loglaShowRewarded)
        {
            loglaShowRewarded = false;
            Report("rewardedads_view");
        }
        if (Time.Now - firstOpenTime >= PlayedMinute)
        {
            firstOpenTime = Time.Now;
            DataManager.instance?.addSpentMinitues();
        }
        if (adsClosed)
        {
            adsClosed = false;
            SoundManager.instance?.SoundOn();
        }
        if (rewardedRewarded)
        {
            rewardedRewarded = false;
            HandOver(rewardedType);
            if (DataManager.instance is { } data) Report("view_rewarded_" + data.viewRewarded());
        }
    }

    void HandOver(RewardedType type)
    {
        switch (type)
        {
            case RewardedType.Spin:
                DataManager.instance?.AddSpin(1);
                Tell(SpinRewarded, "the wheel's prize screen");
                break;
            case RewardedType.DoubledReward:
                Tell(DoubledRewardRewarded, "the level-end screen");
                break;
            default:
                Log.Info($"a rewarded video of kind {type} paid out; no offer of that kind is shown");
                break;
        }
    }

    static void Tell(Action? screen, string who)
    {
        if (screen == null) Log.Info($"a rewarded video paid out but {who} is not open to take it");
        else screen();
    }

    void Report(string eventName)
    {
        try
        {
            reportEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Warning($"analytics report {eventName} failed: {e.Message}");
        }
    }

    public void OnRewardedVideoFinished(double amount, string name)
    {
        if (Interlocked.Exchange(ref payoutOpen, 0) == 1) rewardedRewarded = true;
        adsClosed = true;
    }

    public void OnRewardedVideoClosed(bool finished) => adsClosed = true;

    public void OnRewardedVideoClicked() => adsClosed = true;

    public void OnRewardedVideoExpired() => adsClosed = true;

    public void OnRewardedVideoLoaded(bool precache) { }

    public void OnRewardedVideoFailedToLoad() { }

    public void OnRewardedVideoShown() { }

    public void OnRewardedVideoShowFailed() { }
}
