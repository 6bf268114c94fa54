namespace Tilefall.Platform;

/// <summary>
/// An advertising service of interstitials and rewarded videos. Its events are raised on the game's
/// main loop; a service whose own library calls back on another thread hands them over first.
/// </summary>
public interface IVideoAdsPlatform
{
    /// <summary>Starts the service for an application identifier.</summary>
    void Initialize(string appId);

    /// <summary>A new, not yet loaded interstitial for an ad-unit identifier.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The service's one rewarded-video object.</summary>
    IRewardVideo RewardVideo { get; }
}

/// <summary>One full-screen advert: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>Starts loading with a default request.</summary>
    void LoadAd();

    bool IsLoaded();

    void Show();

    /// <summary>Releases the advert; it is replaced by a new one for the next show.</summary>
    void Destroy();
}

/// <summary>The rewarded video of <see cref="IVideoAdsPlatform"/>.</summary>
public interface IRewardVideo
{
    event Action? Loaded;

    /// <summary>Loading failed, with the service's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>The reward was earned: its type and amount as the service states them.</summary>
    event Action<string, double>? Rewarded;

    event Action? Closed;

    event Action? LeavingApplication;

    /// <summary>Starts loading a video for an ad-unit identifier with a default request.</summary>
    void LoadAd(string adUnitId);

    bool IsLoaded();

    void Show();
}
