using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>Loads and shows interstitials from the two ad-unit slots of the first advert service.</summary>
public sealed class InterstitialAds : Component
{


    public string[] AndroidFullAdsIds { get; set; } = ["", ""];
    public string[] FullAdsIds { get; set; } = ["", ""];
    public IInterstitialAd?[] Interstitials { get; set; } = new IInterstitialAd?[2];

    IVideoAdsPlatform? _platform;

    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this) && Owner.Parent == null) Engine.KeepAlive(Owner);
    }

    protected internal override void Start() => Begin();

    /// <summary>Takes the identifiers into use; runs once, when the controller starts or is first needed.</summary>
    internal void Begin()
    {
        if (_platform != null || !IsAlive) return;
        _platform = AdsSetup.For(Engine).Video;
        FullAdsIds = (string[])AndroidFullAdsIds.Clone();
    }

    /// <summary>A new advert for slot i, replacing the old one, loading with a default request.</summary>
    public void RequestInterstitial(int i)
    {
        if (_platform == null || i < 0 || i >= Interstitials.Length) return;
        Interstitials[i]?.Destroy();
        var ad = _platform.CreateInterstitial(i < FullAdsIds.Length ? FullAdsIds[i] : "");
        Interstitials[i] = ad;
        ad.LoadAd();
    }

    public void ShowInterstitial(int i)
    {
        if (IsInterAdsAvailable(i)) Interstitials[i]!.Show();
    }

    public bool IsInterAdsAvailable(int i) => i >= 0 && i < Interstitials.Length && Interstitials[i] is { } ad && ad.IsLoaded();
}
