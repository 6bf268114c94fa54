using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The service for players who turn adverts off, and for tests: it never has an advert, raises no event
/// and so never stands in the way of play.
/// </summary>
public sealed class NoAds : IVideoAdsPlatform, IPlacementAdsPlatform
{
    readonly NoVideo _video = new();

    public IRewardVideo RewardVideo => _video;

    public void Initialize(string appId) { }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new NoInterstitial();

    // Already started, so asking it again only says so.
    public bool IsSupported => true;

    public bool IsInitialized => true;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => false;

    public void Show(string placementId, ShowOptions options) => options.ResultCallback?.Invoke(ShowResult.Failed);

    sealed class NoInterstitial : IInterstitialAd
    {
        public void LoadAd() { }

        public bool IsLoaded() => false;

        public void Show() { }

        public void Destroy() { }
    }

    sealed class NoVideo : IRewardVideo
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action? Started { add { } remove { } }
        public event Action<string, double>? Rewarded { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }

        public void LoadAd(string adUnitId) { }

        public bool IsLoaded() => false;

        public void Show() { }
    }
}
