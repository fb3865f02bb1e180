// What the game needs of an advertising client: rewarded videos and their listener.
namespace Lumora;

/// <summary>The rewarded-video callbacks; a client may call them on any thread.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedVideoLoaded(bool precache);
    void OnRewardedVideoFailedToLoad();
    void OnRewardedVideoShown();
    void OnRewardedVideoShowFailed();

    /// <summary>The video paid out (the amount and currency name are the network's).</summary>
    void OnRewardedVideoFinished(double amount, string name);

    /// <summary>The video went away, whether it was watched to the end or not.</summary>
    void OnRewardedVideoClosed(bool finished);

    void OnRewardedVideoExpired();
    void OnRewardedVideoClicked();
}

/// <summary>An advertising client used for rewarded videos only.</summary>
public interface IRewardedVideoClient
{
    /// <summary>Before initialising: child-directed treatment, muting videos when calls are muted, automatic caching.</summary>
    void Configure(bool childDirected, bool muteVideosWhenCallsMuted, bool autoCacheRewardedVideo);

    void Initialize(string appKey, bool consent);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsLoaded();

    void Cache();

    void Show();
}
