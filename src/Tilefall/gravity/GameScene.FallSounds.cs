namespace Tilefall;

public partial class GameScene
{
    public int countFC;
    public int countSlide;
    public int countTurnComplete;

    /// <summary>False until the first landing of the scene, which stays silent.</summary>
    public bool isSoundReady;

    /// <summary>The next landing clip; the first landing of a scene only arms the sound.</summary>
    public void PlayFallSound()
    {
        if (!isSoundReady)
        {
            isSoundReady = true;
            return;
        }
        countFC = PlayNext(countFC, Find<AudioPlay>()?.fallDownLst.Count ?? 0, i => Common.PlayFallDownSound(Engine, i));
    }

    public void PlaySlideSound() =>
        countSlide = PlayNext(countSlide, Find<AudioPlay>()?.slideDownLst.Count ?? 0, i => Common.PlaySlideDownSound(Engine, i));

    public void PlayTurnCompleteSound() =>
        countTurnComplete = PlayNext(countTurnComplete, Find<AudioPlay>()?.turnCompleteLst.Count ?? 0, i => Common.PlayTurnCompleteSound(Engine, i));

    // The counter runs 0 … n and then starts again, so clip 0 comes twice in a row at each wrap.
    static int PlayNext(int c, int n, Action<int> play)
    {
        if (n > 0) play(c % n);
        return n < c + 1 ? 0 : c + 1;
    }
}
