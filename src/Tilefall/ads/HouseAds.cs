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
    readonly string placement;
    readonly HouseRewardVideo video;
    bool placementReady;
    int cardsShown;

    readonly Engine engine;

    public HouseAds(Engine engine, AdSettings settings)
    {
        this.engine = engine;
        placement = settings.Placement;
        video = new HouseRewardVideo(engine);
    }

    /// <summary>True while one of our cards covers the screen.</summary>
    public bool IsShowing => HouseScreen.IsOpen(engine);

    public IRewardVideo RewardVideo => video;

    public void Initialize(string appId) { }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    bool IPlacementAdsPlatform.IsSupported => true;

    bool IPlacementAdsPlatform.IsInitialized => placementReady;

    void IPlacementAdsPlatform.Initialize(string gameId, bool testMode) => placementReady = gameId.Length > 0;

    public bool IsReady(string placementId) => placementReady && placementId == placement && !IsShowing;

    void IPlacementAdsPlatform.Show(string placementId, ShowOptions options)
    {
        if (!IsReady(placementId))
        {
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        HouseVideo.Open(engine, () => options.ResultCallback?.Invoke(ShowResult.Finished),
            () => options.ResultCallback?.Invoke(ShowResult.Skipped));
    }

    internal int NextCardIndex() => cardsShown++;

    sealed class HouseInterstitial : IInterstitialAd
    {
        readonly HouseAds owner;
        readonly string adUnitId;
        bool loaded;

        public HouseInterstitial(HouseAds owner, string adUnitId)
        {
            this.owner = owner;
            this.adUnitId = adUnitId;
        }

        public void LoadAd() => loaded = adUnitId.Length > 0;

        public bool IsLoaded() => loaded;

        public void Show()
        {
            if (!loaded || owner.IsShowing) return;
            loaded = false;
            HouseCard.Open(owner.engine, owner.NextCardIndex(), null);
        }

        public void Destroy() => loaded = false;
    }
}

/// <summary>The house rewarded video of the first service's port.</summary>
internal sealed class HouseRewardVideo(Engine engine) : IRewardVideo
{
    bool loaded;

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
            loaded = false;
            FailedToLoad?.Invoke("no ad unit is set for the video");
            return;
        }
        loaded = true;
        Loaded?.Invoke();
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded || HouseScreen.IsOpen(engine)) return;
        loaded = false;
        Opening?.Invoke();
        HouseVideo.Open(engine, Finished, () => Closed?.Invoke());
        Started?.Invoke();
    }

    void Finished()
    {
        Rewarded?.Invoke("coins", Tunables.COIN_REWARD);
        Closed?.Invoke();
    }
}
