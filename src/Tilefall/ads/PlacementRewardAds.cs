using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>The rewarded videos of the second advert service, by placement.</summary>
public sealed class PlacementRewardAds : Component
{


    public string androidRewardGameId = "";
    public bool testMode;
    public string zoneId = "rewardedVideo";
    public string rewardGameId = "";

    IPlacementAdsPlatform? platform;

    /// <summary>True from a show until its result arrives.</summary>
    public bool IsShowing { get; private set; }

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    internal void Begin()
    {
        if (platform != null || !IsAlive) return;
        platform = AdsSetup.For(Engine).Placement;
        rewardGameId = androidRewardGameId;
        InitRewardAds();
    }

    public void InitRewardAds()
    {
        if (platform == null) return;
        if (string.IsNullOrEmpty(rewardGameId))
            Log.Error("Reward ads initialisation failed: the game identifier is empty.");
        else if (!platform.IsSupported)
            Log.Warning("Reward ads cannot be initialised on this platform.");
        else if (platform.IsInitialized)
            Log.Info("Reward ads are initialised already.");
        else
        {
            Log.Info("Reward ads initialising for game " + rewardGameId + ", test mode " + (testMode ? "enabled" : "disabled") + ".");
            platform.Initialize(rewardGameId, testMode);
        }
    }

    public void ReInit() => InitRewardAds();

    public bool IsRewardReady() => platform != null && !string.IsNullOrEmpty(rewardGameId) && platform.IsReady(zoneId);

    public void CallRewardAds()
    {
        // Each show answers once: a service that reports twice must not pay twice.
        bool answered = false;
        var options = new ShowOptions
        {
            ResultCallback = result =>
            {
                if (answered || !Enum.IsDefined(result)) return;
                answered = true;
                IsShowing = false;
                HandleShowResult(result);
            },
        };
        if (IsRewardReady())
        {
            IsShowing = true;
            platform!.Show(zoneId, options);
        }
        else
        {
            Log.Warning("Reward ads are not ready.");
            InitRewardAds();
        }
    }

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
