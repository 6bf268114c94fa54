using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>Which advert service serves the game.</summary>
public enum AdsMode
{
    /// <summary>No adverts at all.</summary>
    Off,

    /// <summary>Our own cards and countdown videos.</summary>
    House,
}

/// <summary>
/// The advert services and identifiers of one engine. Without a word from the host there are no adverts,
/// so tests and tools run undisturbed; the window picks the house service unless told otherwise.
/// </summary>
public sealed class AdsSetup
{
    readonly Engine _engine;
    IVideoAdsPlatform? _video;
    IPlacementAdsPlatform? _placement;
    bool _installed;

    public AdsMode Mode { get; set; } = AdsMode.Off;

    public AdSettings Settings { get; set; } = new();

    public static AdsSetup For(Engine engine) => engine.Dependencies.GetOrCache(() => new AdsSetup(engine));

    AdsSetup(Engine engine) => this._engine = engine;

    /// <summary>The first service: the one of <see cref="Mode"/> unless others were given.</summary>
    public IVideoAdsPlatform Video
    {
        get
        {
            if (_video == null) Build();
            return _video!;
        }
    }

    public IPlacementAdsPlatform Placement
    {
        get
        {
            if (_placement == null) Build();
            return _placement!;
        }
    }

    /// <summary>
    /// The host's choice: a service, and the identifiers from the settings file in a folder when there is
    /// one. A bad line of that file is reported and keeps its default.
    /// </summary>
    public static void Configure(Engine engine, AdsMode mode, string settingsFolder)
    {
        var problems = new List<string>();
        var setup = For(engine);
        setup.Mode = mode;
        setup.Settings = AdSettings.LoadFrom(settingsFolder, problems);
        foreach (var p in problems) engine.Log.Warning(p);
    }

    /// <summary>Serves the adverts from these services (a test's scripted ones, say).</summary>
    public void Use(IVideoAdsPlatform videoAds, IPlacementAdsPlatform placementAds)
    {
        _video = videoAds;
        _placement = placementAds;
    }

    void Build()
    {
        if (Mode == AdsMode.House)
        {
            var house = new HouseAds(_engine, Settings);
            _video ??= house;
            _placement ??= house;
        }
        else
        {
            var none = new NoAds();
            _video ??= none;
            _placement ??= none;
        }
    }

    /// <summary>
    /// Hooks the adverts into the scenes of an engine: the controllers are made with the first scene, so
    /// they are there before any level, and every start of the scene named <paramref name="levelScene"/>
    /// (the level) prepares its adverts.
    /// </summary>
    public static void Register(Engine engine, string levelScene)
    {
        AdsTestScene.Register(engine);
        var setup = For(engine);
        if (setup._installed) return;
        setup._installed = true;
        engine.Scenes.Loaded += scene =>
        {
            Ensure(engine);
            if (scene.Name != levelScene) return;
            AdCalls.CreateAds(engine);
            AdCalls.CheckRewards(engine);
        };
    }

    /// <summary>Makes the three controllers unless they live, and starts them at once.</summary>
    public static void Ensure(Engine engine)
    {
        var s = For(engine).Settings;
        (engine.Find<RewardVideoAds>() ?? engine.Create("RewardVideoAds").AddComponent(new RewardVideoAds
        {
            AndroidAppId = s.AppId,
            AndroidRewardId = s.RewardId,
        })).Begin();
        (engine.Find<InterstitialAds>() ?? engine.Create("InterstitialAds").AddComponent(new InterstitialAds
        {
            AndroidFullAdsIds = [s.InterstitialId0, s.InterstitialId1],
        })).Begin();
        (engine.Find<PlacementRewardAds>() ?? engine.Create("PlacementRewardAds").AddComponent(new PlacementRewardAds
        {
            AndroidRewardGameId = s.GameId,
            TestMode = s.TestMode,
            ZoneId = s.Placement,
        })).Begin();
    }
}
