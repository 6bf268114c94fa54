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
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 60f;



    public IRewardVideo? RewardVideo { get; set; }
    public string AndroidAppId { get; set; } = "";
    public string AndroidRewardId { get; set; } = "";

    bool _awaitingReward;
    float _retryDelay;
    Sequence? _retry;

    /// <summary>True from a show until the video is closed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The wait before the next retry after a load failure; 0 after a load.</summary>
    public float RetryDelay => _retryDelay;

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    /// <summary>Starts the service and asks for the first video; runs once.</summary>
    internal void Begin()
    {
        if (RewardVideo != null || !IsAlive) return;
        var platform = AdsSetup.For(Engine).Video;
        platform.Initialize(AndroidAppId);
        RewardVideo = platform.RewardVideo;
        RewardVideo.Loaded += HandleLoaded;
        RewardVideo.FailedToLoad += HandleFailedToLoad;
        RewardVideo.Opening += HandleOpening;
        RewardVideo.Started += HandleStarted;
        RewardVideo.Rewarded += HandleRewarded;
        RewardVideo.Closed += HandleClosed;
        RewardVideo.LeavingApplication += HandleLeftApplication;
        RequestRewardVideo();
    }

    protected internal override void OnDestroy()
    {
        if (RewardVideo == null) return;
        RewardVideo.Loaded -= HandleLoaded;
        RewardVideo.FailedToLoad -= HandleFailedToLoad;
        RewardVideo.Opening -= HandleOpening;
        RewardVideo.Started -= HandleStarted;
        RewardVideo.Rewarded -= HandleRewarded;
        RewardVideo.Closed -= HandleClosed;
        RewardVideo.LeavingApplication -= HandleLeftApplication;
    }

    public void RequestRewardVideo()
    {
        _retry?.Stop();
        _retry = null;
        RewardVideo?.LoadAd(AndroidRewardId);
    }

    public void ReRequest() => RequestRewardVideo();

    public bool RewardVideoAvailable() => RewardVideo != null && RewardVideo.IsLoaded();

    public void CallRewardVideoAds()
    {
        if (!RewardVideoAvailable())
        {
            RequestRewardVideo();
            return;
        }
        _awaitingReward = true;
        IsShowing = true;
        RewardVideo!.Show();
    }

    void HandleLoaded()
    {
        _retryDelay = 0f;
        Log.Info("Reward video loaded.");
    }

    void HandleFailedToLoad(string message)
    {
        Log.Warning("Reward video failed to load: " + message);
        if (_retry is { IsRunning: true }) return;
        _retryDelay = _retryDelay <= 0f ? FirstRetryDelay : Math.Min(_retryDelay * 2f, MaxRetryDelay);
        _retry = Invoke(_retryDelay, RequestRewardVideo);
    }

    void HandleOpening() => Log.Info("Reward video opening.");

    void HandleStarted() => Log.Info("Reward video started.");

    void HandleRewarded(string type, double amount)
    {
        Log.Info("Reward video rewarded: " + amount.ToString(CultureInfo.InvariantCulture) + " " + type + ".");
        if (!_awaitingReward)
        {
            Log.Warning("A reward arrived for a video that has already paid out; ignored.");
            return;
        }
        _awaitingReward = false;
        AdCalls.RewardSuccess(Engine);
    }

    void HandleClosed()
    {
        IsShowing = false;
        // A service may report the reward after the close, so a video closed unpaid can still pay.
        Log.Info(_awaitingReward ? "Reward video closed with no reward so far." : "Reward video closed.");
        if (_awaitingReward) AdCalls.RewardFail();
        RequestRewardVideo();
    }

    void HandleLeftApplication() => Log.Info("Reward video left the application.");
}
