using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// Our own advert service, with nothing to fetch: interstitials are house cards and rewarded videos are
/// house countdowns, on both services' ports. An advert "loads" at once when it has an identifier, and
/// nothing new is put up while a card is on screen.
/// </summary>
public sealed class HouseAds : IVideoAdsPlatform, IPlacementAdsPlatform
{
    readonly string _placement;
    readonly HouseRewardVideo _video;
    bool _placementReady;
    int _cardsShown;

    readonly Engine _engine;

    public HouseAds(Engine engine, AdSettings settings)
    {
        this._engine = engine;
        _placement = settings.Placement;
        _video = new HouseRewardVideo(engine);
    }

    /// <summary>True while one of our cards covers the screen.</summary>
    public bool IsShowing => HouseScreen.IsOpen(_engine);

    public IRewardVideo RewardVideo => _video;

    public void Initialize(string appId) { }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    bool IPlacementAdsPlatform.IsSupported => true;

    bool IPlacementAdsPlatform.IsInitialized => _placementReady;

    void IPlacementAdsPlatform.Initialize(string gameId, bool testMode) => _placementReady = gameId.Length > 0;

    public bool IsReady(string placementId) => _placementReady && placementId == _placement && !IsShowing;

    void IPlacementAdsPlatform.Show(string placementId, ShowOptions options)
    {
        if (!IsReady(placementId))
        {
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        HouseVideo.Open(_engine, () => options.ResultCallback?.Invoke(ShowResult.Finished),
            () => options.ResultCallback?.Invoke(ShowResult.Skipped));
    }

    internal int NextCardIndex() => _cardsShown++;

    sealed class HouseInterstitial : IInterstitialAd
    {
        readonly HouseAds _owner;
        readonly string _adUnitId;
        bool _loaded;

        public HouseInterstitial(HouseAds owner, string adUnitId)
        {
            this._owner = owner;
            this._adUnitId = adUnitId;
        }

        public void LoadAd() => _loaded = _adUnitId.Length > 0;

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded || _owner.IsShowing) return;
            _loaded = false;
            HouseCard.Open(_owner._engine, _owner.NextCardIndex(), null);
        }

        public void Destroy() => _loaded = false;
    }
}

/// <summary>The house rewarded video of the first service's port.</summary>
internal sealed class HouseRewardVideo(Engine engine) : IRewardVideo
{
    bool _loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;

    // Nothing in a house video leads out of the game.
    public event Action? LeavingApplication { add { } remove { } }

    public void LoadAd(string adUnitId)
    {
        if (adUnitId.Length == 0)
        {
            _loaded = false;
            FailedToLoad?.Invoke("no ad unit is set for the video");
            return;
        }
        _loaded = true;
        Loaded?.Invoke();
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || HouseScreen.IsOpen(engine)) return;
        _loaded = false;
        Opening?.Invoke();
        HouseVideo.Open(engine, Finished, () => Closed?.Invoke());
        Started?.Invoke();
    }

    void Finished()
    {
        Rewarded?.Invoke("coins", Tunables.CoinReward);
        Closed?.Invoke();
    }
}
