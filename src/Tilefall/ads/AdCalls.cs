using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The only way the game reaches the adverts. No advert ever holds play up: with nothing loaded nothing
/// is shown, and with no controllers made (a test's bare level) every call does nothing.
/// </summary>
public static class AdCalls
{
    /// <summary>At a level start: asks for each interstitial slot that has no advert loaded.</summary>
    public static void CreateAds(Engine engine)
    {
        var ads = engine.Find<InterstitialAds>();
        if (ads == null) return;
        for (int i = 0; i < 2; i++)
            if (!ads.IsInterAdsAvailable(i)) ads.RequestInterstitial(i);
    }

    /// <summary>At a level end: shows the first slot that is ready, and no other.</summary>
    public static void ShowAds(Engine engine)
    {
        var ads = engine.Find<InterstitialAds>();
        if (ads == null) return;
        for (int i = 0; i < 2; i++)
        {
            if (!ads.IsInterAdsAvailable(i)) continue;
            ads.ShowInterstitial(i);
            return;
        }
    }

    /// <summary>At a level start: makes sure a rewarded video is on its way from each service.</summary>
    public static void CheckRewards(Engine engine)
    {
        var video = engine.Find<RewardVideoAds>();
        if (video != null && !video.RewardVideoAvailable()) video.RequestRewardVideo();
        var placement = engine.Find<PlacementRewardAds>();
        if (placement != null && !placement.IsRewardReady()) placement.ReInit();
    }

    /// <summary>
    /// The level map's offer: shows a rewarded video, the second service's first. Returns false when no
    /// video could be shown, or one is already showing (a second press must not start a second reward).
    /// </summary>
    public static bool CallReward(Engine engine)
    {
        var placement = engine.Find<PlacementRewardAds>();
        var video = engine.Find<RewardVideoAds>();
        if (placement is { IsShowing: true } || video is { IsShowing: true }) return false;
        if (placement != null && placement.IsRewardReady())
        {
            placement.CallRewardAds();
            return true;
        }
        if (video != null && video.RewardVideoAvailable())
        {
            video.CallRewardVideoAds();
            return true;
        }
        return false;
    }

    /// <summary>A video was watched to the end: the open screen that takes rewards pays it.</summary>
    public static void RewardSuccess(Engine engine)
    {
        var taker = engine.Find<IRewardTaker>();
        if (taker != null)
        {
            taker.RewardSuccess();
            return;
        }
        // No taker (the player left the map while the video ran) (the player left it while the video ran): the coins still arrive.
        CreditReward(engine);
        engine.Log.Info("Reward paid with no level map open.");
    }

    /// <summary>Adds one video's coins to the balance and stores it; called once per granted reward.</summary>
    public static void CreditReward(Engine engine) => PrefKeys.SetInt(engine, PrefKeys.KeyTotalCoin, PrefKeys.GetInt(engine, PrefKeys.KeyTotalCoin) + Tunables.CoinReward);

    /// <summary>A video was skipped or failed: nothing is granted, and the offer stays open.</summary>
    public static void RewardFail() { }
}
