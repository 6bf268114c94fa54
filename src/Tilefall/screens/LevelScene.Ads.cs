using Tilefall.Ads;
using Tilefall.Platform;

namespace Tilefall.Screens;

public sealed partial class LevelScene
{
    // The watch button of the coin offer; the reward comes back through AdCalls.RewardSuccess.
    partial void CallReward() => AdCalls.CallReward(Engine);
}
