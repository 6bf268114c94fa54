namespace Tilefall.Ads;

/// <summary>
/// The screen that pays a watched video's reward in its own way (the level map closes its offer and pulses
/// the balance). It offers itself in its scene's container while it is open; with none open the adverts
/// credit the coins themselves.
/// </summary>
public interface IRewardTaker
{
    /// <summary>A video was watched to the end: credit the reward once and show it.</summary>
    void RewardSuccess();
}
