using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Ads;

/// <summary>A scripted first service: the test decides what loads and raises the video's events.</summary>
sealed class FakeVideoAds : IVideoAdsPlatform
{
    public readonly List<FakeInterstitial> Created = new();
    public readonly FakeRewardVideo Video = new();
    public string? InitializedWith;

    /// <summary>Whether a newly created interstitial loads when asked.</summary>
    public bool InterstitialsLoad = true;

    public IRewardVideo RewardVideo => Video;

    public void Initialize(string appId) => InitializedWith = appId;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(adUnitId, InterstitialsLoad);
        Created.Add(ad);
        return ad;
    }
}

sealed class FakeInterstitial(string adUnitId, bool loads) : IInterstitialAd
{
    public string AdUnitId { get; } = adUnitId;
    public bool Loaded;
    public int Shows;
    public bool Destroyed;

    public void LoadAd() => Loaded = loads;

    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        Shows++;
        Loaded = false;
    }

    public void Destroy() => Destroyed = true;
}

sealed class FakeRewardVideo : IRewardVideo
{
    public readonly List<string> Requests = new();
    public bool Loads = true;
    public bool HasVideo;
    public int Shows;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void LoadAd(string adUnitId)
    {
        Requests.Add(adUnitId);
        if (Loads)
        {
            HasVideo = true;
            Loaded?.Invoke();
        }
        else FailedToLoad?.Invoke("no fill");
    }

    public bool IsLoaded() => HasVideo;

    public void Show()
    {
        Shows++;
        HasVideo = false;
        Opening?.Invoke();
        Started?.Invoke();
    }

    public void RaiseRewarded() => Rewarded?.Invoke("coins", 10);

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseLeaving() => LeavingApplication?.Invoke();
}

/// <summary>A scripted second service: ready when the test says, answering a show when the test says.</summary>
sealed class FakePlacementAds : IPlacementAdsPlatform
{
    public bool Supported = true;
    public bool Initialized;
    public bool Ready;
    public int Initializations;
    public readonly List<string> Shown = new();
    public ShowOptions? LastOptions;

    public bool IsSupported => Supported;

    public bool IsInitialized => Initialized;

    public void Initialize(string gameId, bool testMode)
    {
        Initializations++;
        Initialized = true;
    }

    public bool IsReady(string placementId) => Ready && placementId == "rewardedVideo";

    public void Show(string placementId, ShowOptions options)
    {
        Shown.Add(placementId);
        LastOptions = options;
    }

    public void Answer(ShowResult result) => LastOptions!.ResultCallback!(result);
}

/// <summary>An engine with the advert controllers made over the fakes, and the log captured.</summary>
sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdSettings? settings = null, bool house = false)
    {
        Host = new HeadlessHost(prefs: Prefs, log: new Log((level, line) => Lines.Add((level, line))));
        var setup = AdsSetup.For(Host.Engine);
        if (settings != null) setup.Settings = settings;
        if (house) setup.Mode = AdsMode.House;
        else setup.Use(Video, Placement);
        AdsSetup.Register(Host.Engine, GameSceneBuilder.NAME);
        Host.Engine.Scenes.Register("Map", _ => { });
        Host.Engine.Scenes.Register(GameSceneBuilder.NAME, _ => { });
        Host.Engine.Scenes.LoadNow("Map");
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Prefs { get; } = new();

    public FakeVideoAds Video { get; } = new();

    public FakePlacementAds Placement { get; } = new();

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public int Coins => Prefs.GetInt(PrefKeys.KEY_TOTAL_COIN);

    public bool Logged(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Line.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
    }
}
