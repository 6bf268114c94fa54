using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

public sealed partial class LevelScene
{
    /// <summary>Opens the coin offer: the list slides off to the left and the offer slides in.</summary>
    public void BtnMoreCoin()
    {
        if (frameRewardVideo == null || frameScrollView == null) return;
        SoundCues.ClickSound(Engine);
        var tweens = Engine.Tweens;
        frameRewardVideo.Position = World(leftPos);
        tweens.MoveTo(frameScrollView, World(leftPos), Tunables.TIME_ALERT_SLIDE).OnComplete(() =>
        {
            frameRewardVideo.SetActive(true);
            tweens.MoveTo(frameRewardVideo, World(centerPos), Tunables.TIME_ALERT_SLIDE).SetEase(EaseType.OutBack);
        });
        if (frameScrollViewReal != null) tweens.MoveTo(frameScrollViewReal, World(leftPos), Tunables.TIME_ALERT_SLIDE);
        btnMoreCoin?.Owner.SetActive(false);
    }

    /// <summary>The watch button: the video itself comes from the rewarded-video flow.</summary>
    public void BtnWatchVid()
    {
        SoundCues.ClickSound(Engine);
        CallReward();
    }

    /// <summary>
    /// Asks the rewarded-video flow for a video; it calls <see cref="RewardSuccess"/> when the reward is
    /// granted. Until that flow is part of the build, the press does nothing more.
    /// </summary>
    partial void CallReward();

    /// <summary>Closes the offer without a reward.</summary>
    public void BtnClose()
    {
        SoundCues.ClickSound(Engine);
        CloseOffer(null);
    }

    /// <summary>
    /// A video's reward was granted: the coins are credited and stored at once, so that nothing that happens
    /// during the offer's slide-out (the map being left) can lose them; the balance pulses once the slide ends.
    /// </summary>
    public void RewardSuccess()
    {
        Log.Info("Reward success.");
        AdCalls.CreditReward(Engine);
        CloseOffer(() => UpdateTotalTxt(true));
    }

    void CloseOffer(Action? granted)
    {
        if (frameRewardVideo == null) return;
        var tweens = Engine.Tweens;
        tweens.MoveTo(frameRewardVideo, World(leftPos), Tunables.TIME_ALERT_SLIDE).OnComplete(() =>
        {
            if (frameScrollView != null) tweens.MoveTo(frameScrollView, World(centerPos), Tunables.TIME_ALERT_SLIDE).SetEase(EaseType.OutBack);
            if (frameScrollViewReal != null) tweens.MoveTo(frameScrollViewReal, World(centerPos), Tunables.TIME_ALERT_SLIDE).SetEase(EaseType.OutBack);
            granted?.Invoke();
            btnMoreCoin?.Owner.SetActive(true);
        });
    }
}
