namespace Tilefall;

public partial class GameScene
{
    partial void ShowInterstitial() => Common.ShowAds(Engine);
}
