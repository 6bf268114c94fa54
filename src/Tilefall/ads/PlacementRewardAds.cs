/*
 * Runs rewarded videos on the placement service and turns their results into calls on AdCalls.
 * Begin must have fetched the platform before anything can be shown; it runs from Start and does
 * its work once. CallRewardAds then shows a video if one is ready, or tries the initialisation
 * again if not. The result comes back through a callback to HandleShowResult, which pays or
 * reports the failure.
 */
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>The rewarded videos of the second advert service, by placement.</summary>
public sealed class PlacementRewardAds : Component
{


    /// <summary>
    /// Set this before Begin, which copies it over RewardGameId once; later changes are not picked
    /// up.
    /// </summary>
    public string AndroidRewardGameId { get; set; } = "";
    public bool TestMode { get; set; }
    /// <summary>
    /// Read afresh at each readiness check and each show, so it may change between videos.
    /// </summary>
    public string ZoneId { get; set; } = "rewardedVideo";
    public string RewardGameId { get; set; } = "";

    IPlacementAdsPlatform? _platform;

    /// <summary>True from a show until its result arrives.</summary>
    public bool IsShowing { get; private set; }

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    internal void Begin()
    {
        // A platform already held means Begin has run; a component no longer alive must not start
        // the service.
        if (_platform != null || !IsAlive) return;
        _platform = AdsSetup.For(Engine).Placement;
        RewardGameId = AndroidRewardGameId;
        InitRewardAds();
    }

    /// <summary>
    /// Can be called repeatedly: the checks go from missing identifier to unsupported to already
    /// initialised, and the service is started when none of them applies. Before Begin it does
    /// nothing.
    /// </summary>
    public void InitRewardAds()
    {
        if (_platform == null) return;
        if (string.IsNullOrEmpty(RewardGameId))
            Log.Error("Reward ads initialisation failed: the game identifier is empty.");
        else if (!_platform.IsSupported)
            Log.Warning("Reward ads cannot be initialised on this platform.");
        else if (_platform.IsInitialized)
            Log.Info("Reward ads are initialised already.");
        else
        {
            Log.Info("Reward ads initialising for game " + RewardGameId + ", test mode " + (TestMode ? "enabled" : "disabled") + ".");
            _platform.Initialize(RewardGameId, TestMode);
        }
    }

    public void ReInit() => InitRewardAds();

    public bool IsRewardReady() => _platform != null && !string.IsNullOrEmpty(RewardGameId) && _platform.IsReady(ZoneId);

    /// <summary>
    /// With no video ready, the caller gets neither RewardSuccess nor RewardFail, just a warning in
    /// the log and another try at initialising.
    /// </summary>
    public void CallRewardAds()
    {
        // Each show answers once: a service that reports twice must not pay twice.
        bool answered = false;
        var options = new ShowOptions
        {
            ResultCallback = result =>
            {
                // An undefined result is dropped without using up the one answer, so a proper
                // result can still follow.
                if (answered || !Enum.IsDefined(result)) return;
                answered = true;
                IsShowing = false;
                HandleShowResult(result);
            },
        };
        if (IsRewardReady())
        {
            // Set before Show, because a service may answer inside that call, as NoAds does; set
            // afterwards, it would stay true with no video up.
            IsShowing = true;
            _platform!.Show(ZoneId, options);
        }
        else
        {
            Log.Warning("Reward ads are not ready.");
            InitRewardAds();
        }
    }

    /// <summary>
    /// Acts on each call it gets. The guard against paying twice lives in the callback of
    /// CallRewardAds, so a direct call with Finished pays again.
    /// </summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("Video completed. User rewarded.");
                AdCalls.RewardSuccess(Engine);
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped.");
                AdCalls.RewardFail();
                InitRewardAds();
                break;
            case ShowResult.Failed:
                Log.Error("Video failed to show.");
                AdCalls.RewardFail();
                InitRewardAds();
                break;
        }
    }
}
