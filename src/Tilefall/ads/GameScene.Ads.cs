/*
 * Fills the level's ShowInterstitial hook by showing the first loaded interstitial, if any.
 */
using Tilefall.Ads;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    partial void ShowInterstitial() => AdCalls.ShowAds(Engine);
}
