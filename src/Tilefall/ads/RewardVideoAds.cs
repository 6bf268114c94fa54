using System.Globalization;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The rewarded video of the first advert service. A video shown earns its reward once, whatever the
/// service reports; a video that fails to load is asked for again after a growing wait.
/// </summary>
public sealed class RewardVideoAds : Component
{
    // A service that fails at once would otherwise be asked again in the same breath, for ever.
    public const float FIRST_RETRY_DELAY = 1f;
    public const float MAX_RETRY_DELAY = 60f;



    public IRewardVideo? rewardVideo;
    public string androidAppId = "";
    public string androidRewardId = "";

    bool awaitingReward;
    float retryDelay;
    Sequence? retry;

    /// <summary>True from a show until the video is closed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The wait before the next retry after a load failure; 0 after a load.</summary>
    public float RetryDelay => retryDelay;

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    /// <summary>Starts the service and asks for the first video; runs once.</summary>
    internal void Begin()
    {
        if (rewardVideo != null || !IsAlive) return;
        var platform = AdsSetup.For(Engine).Video;
        platform.Initialize(androidAppId);
        rewardVideo = platform.RewardVideo;
        rewardVideo.Loaded += HandleLoaded;
        rewardVideo.FailedToLoad += HandleFailedToLoad;
        rewardVideo.Opening += HandleOpening;
        rewardVideo.Started += HandleStarted;
        rewardVideo.Rewarded += HandleRewarded;
        rewardVideo.Closed += HandleClosed;
        rewardVideo.LeavingApplication += HandleLeftApplication;
        RequestRewardVideo();
    }

    protected internal override void OnDestroy()
    {
        if (rewardVideo == null) return;
        rewardVideo.Loaded -= HandleLoaded;
        rewardVideo.FailedToLoad -= HandleFailedToLoad;
        rewardVideo.Opening -= HandleOpening;
        rewardVideo.Started -= HandleStarted;
        rewardVideo.Rewarded -= HandleRewarded;
        rewardVideo.Closed -= HandleClosed;
        rewardVideo.LeavingApplication -= HandleLeftApplication;
    }

    public void RequestRewardVideo()
    {
        retry?.Stop();
        retry = null;
        rewardVideo?.LoadAd(androidRewardId);
    }

    public void ReRequest() => RequestRewardVideo();

    public bool RewardVideoAvailable() => rewardVideo != null && rewardVideo.IsLoaded();

    public void CallRewardVideoAds()
    {
        if (!RewardVideoAvailable())
        {
            RequestRewardVideo();
            return;
        }
        awaitingReward = true;
        IsShowing = true;
        rewardVideo!.Show();
    }

    void HandleLoaded()
    {
        retryDelay = 0f;
        Log.Info("Reward video loaded.");
    }

    void HandleFailedToLoad(string message)
    {
        Log.Warning("Reward video failed to load: " + message);
        if (retry is { IsRunning: true }) return;
        retryDelay = retryDelay <= 0f ? FIRST_RETRY_DELAY : Math.Min(retryDelay * 2f, MAX_RETRY_DELAY);
        retry = Invoke(retryDelay, RequestRewardVideo);
    }

    void HandleOpening() => Log.Info("Reward video opening.");

    void HandleStarted() => Log.Info("Reward video started.");

    void HandleRewarded(string type, double amount)
    {
        Log.Info("Reward video rewarded: " + amount.ToString(CultureInfo.InvariantCulture) + " " + type + ".");
        if (!awaitingReward)
        {
            Log.Warning("A reward arrived for a video that has already paid out; ignored.");
            return;
        }
        awaitingReward = false;
        AdCalls.RewardSuccess(Engine);
    }

    void HandleClosed()
    {
        IsShowing = false;
        // A service may report the reward after the close, so a video closed unpaid can still pay.
        Log.Info(awaitingReward ? "Reward video closed with no reward so far." : "Reward video closed.");
        if (awaitingReward) AdCalls.RewardFail();
        RequestRewardVideo();
    }

    void HandleLeftApplication() => Log.Info("Reward video left the application.");
}
