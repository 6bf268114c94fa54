/*
 * Stands in for both advert services and wires them into a headless engine. The fakes record what
 * the controllers ask of them and answer from flags the test sets; loads finish inside the call,
 * with no waiting. AdsFixture joins the fakes, in-memory preferences and a captured log, then
 * loads a first scene, so a test starts with the controllers already running. A test then drives
 * AdCalls or scene loads and reads the fakes, the coins or the log.
 */
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Ads;

/// <summary>A scripted first service: the test decides what loads and raises the video's events.</summary>
sealed class FakeVideoAds : IVideoAdsPlatform
{
    public List<FakeInterstitial> Created { get; } = new();
    public FakeRewardVideo Video { get; } = new();
    public string? InitializedWith { get; set; }

    /// <summary>Whether a newly created interstitial loads when asked.</summary>
    public bool InterstitialsLoad { get; set; } = true;

    public IRewardVideo RewardVideo => Video;

    public void Initialize(string appId) => InitializedWith = appId;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        // The flag is handed over at creation, so changing InterstitialsLoad later affects only
        // adverts created after that.
        var ad = new FakeInterstitial(adUnitId, InterstitialsLoad);
        Created.Add(ad);
        return ad;
    }
}

sealed class FakeInterstitial(string adUnitId, bool loads) : IInterstitialAd
{
    public string AdUnitId { get; } = adUnitId;
    public bool Loaded { get; set; }
    public int Shows { get; set; }
    public bool Destroyed { get; set; }

    public void LoadAd() => Loaded = loads;

    /// <summary>
    /// A destroyed advert counts as not loaded even if its load had succeeded.
    /// </summary>
    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        Shows++;
        // Showing uses up the load, so the same advert is not ready again until LoadAd is called.
        Loaded = false;
    }

    public void Destroy() => Destroyed = true;
}

sealed class FakeRewardVideo : IRewardVideo
{
    public List<string> Requests { get; } = new();
    public bool Loads { get; set; } = true;
    public bool HasVideo { get; set; }
    public int Shows { get; set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;

    /// <summary>
    /// The request is recorded whatever the outcome, and the matching event is raised before this
    /// call returns, so a handler runs inside the caller's own LoadAd.
    /// </summary>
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

    /// <summary>
    /// Goes only as far as the start of the video. The test raises the reward, the close or the
    /// leaving itself, and so can pick their order or leave one out.
    /// </summary>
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
    public bool Supported { get; set; } = true;
    public bool Initialized { get; set; }
    public bool Ready { get; set; }
    public int Initializations { get; set; }
    public List<string> Shown { get; } = new();
    public ShowOptions? LastOptions { get; set; }

    public bool IsSupported => Supported;

    public bool IsInitialized => Initialized;

    public void Initialize(string gameId, bool testMode)
    {
        Initializations++;
        Initialized = true;
    }

    /// <summary>
    /// Only this one placement name is ever ready, so a controller asking for another gets false
    /// even with Ready set.
    /// </summary>
    public bool IsReady(string placementId) => Ready && placementId == "rewardedVideo";

    public void Show(string placementId, ShowOptions options)
    {
        Shown.Add(placementId);
        LastOptions = options;
    }

    /// <summary>
    /// Needs an earlier Show that passed a callback; without one the call throws.
    /// </summary>
    public void Answer(ShowResult result) => LastOptions!.ResultCallback!(result);
}

/// <summary>An engine with the advert controllers made over the fakes, and the log captured.</summary>
sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdSettings? settings = null, bool house = false)
    {
        // The property initialisers below run before this body, so Prefs and Lines already exist
        // when the host and its log take them.
        Host = new HeadlessHost(prefs: Prefs, log: new Log((level, line) => Lines.Add((level, line))));
        var setup = AdsSetup.For(Host.Engine);
        if (settings != null) setup.Settings = settings;
        // In house mode the fakes are never handed over, so their records stay empty.
        if (house) setup.Mode = AdsMode.House;
        else setup.Use(Video, Placement);
        // Settings and mode are set before this, so that the controllers find them when the first
        // scene loads.
        AdsSetup.Register(Host.Engine, GameSceneBuilder.Name);
        Host.Engine.Scenes.Register("Map", _ => { });
        Host.Engine.Scenes.Register(GameSceneBuilder.Name, _ => { });
        // Starts outside the game scene; a test that needs a level start loads that scene itself.
        Host.Engine.Scenes.LoadNow("Map");
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Prefs { get; } = new();

    public FakeVideoAds Video { get; } = new();

    public FakePlacementAds Placement { get; } = new();

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public int Coins => Prefs.GetInt(PrefKeys.KeyTotalCoin);

    public bool Logged(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Line.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
    }
}
