namespace Tilefall;

public sealed partial class LevelScene
{
    // The watch button of the coin offer; the reward comes back through Common.RewardSuccess.
    partial void CallReward() => Common.CallReward(Engine);
}
