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
        if (FrameRewardVideo == null || FrameScrollView == null) return;
        SoundCues.ClickSound(Engine);
        var tweens = Engine.Tweens;
        FrameRewardVideo.Position = World(LeftPos);
        tweens.MoveTo(FrameScrollView, World(LeftPos), Tunables.TimeAlertSlide).OnComplete(() =>
        {
            FrameRewardVideo.SetActive(true);
            tweens.MoveTo(FrameRewardVideo, World(CenterPos), Tunables.TimeAlertSlide).SetEase(EaseType.OutBack);
        });
        if (FrameScrollViewReal != null) tweens.MoveTo(FrameScrollViewReal, World(LeftPos), Tunables.TimeAlertSlide);
        MoreCoinButton?.Owner.SetActive(false);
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
        if (FrameRewardVideo == null) return;
        var tweens = Engine.Tweens;
        var offer = FrameRewardVideo;
        tweens.MoveTo(offer, World(LeftPos), Tunables.TimeAlertSlide).OnComplete(() =>
        {
            // Hidden once away, so the keys belong to the list again (Escape, Enter).
            offer.SetActive(false);
            if (FrameScrollView != null) tweens.MoveTo(FrameScrollView, World(CenterPos), Tunables.TimeAlertSlide).SetEase(EaseType.OutBack);
            if (FrameScrollViewReal != null) tweens.MoveTo(FrameScrollViewReal, World(CenterPos), Tunables.TimeAlertSlide).SetEase(EaseType.OutBack);
            granted?.Invoke();
            MoreCoinButton?.Owner.SetActive(true);
        });
    }
}
