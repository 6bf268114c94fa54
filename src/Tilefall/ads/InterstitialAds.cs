using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>Loads and shows interstitials from the two ad-unit slots of the first advert service.</summary>
public sealed class InterstitialAds : Component
{


    public string[] androidFullAdsIdArr = ["", ""];
    public string[] fullAdsIds = ["", ""];
    public IInterstitialAd?[] interstials = new IInterstitialAd?[2];

    IVideoAdsPlatform? platform;

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    /// <summary>Takes the identifiers into use; runs once, when the controller starts or is first needed.</summary>
    internal void Begin()
    {
        if (platform != null || !IsAlive) return;
        platform = AdsSetup.For(Engine).Video;
        fullAdsIds = (string[])androidFullAdsIdArr.Clone();
    }

    /// <summary>A new advert for slot i, replacing the old one, loading with a default request.</summary>
    public void RequestInterstitial(int i)
    {
        if (platform == null || i < 0 || i >= interstials.Length) return;
        interstials[i]?.Destroy();
        var ad = platform.CreateInterstitial(i < fullAdsIds.Length ? fullAdsIds[i] : "");
        interstials[i] = ad;
        ad.LoadAd();
    }

    public void ShowInterstial(int i)
    {
        if (IsInterAdsAvailable(i)) interstials[i]!.Show();
    }

    public bool IsInterAdsAvailable(int i) => i >= 0 && i < interstials.Length && interstials[i] is { } ad && ad.IsLoaded();
}
