using System.Numerics;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// A score level's target, reached: the goal frame gets its tick and says so for a moment, in the HUD
/// and never over the board, while the level plays on to its last move for more stars.
/// </summary>
public sealed partial class GameFace
{
    public const string TargetReachedText = "Target reached!";
    const float TargetBannerSeconds = 2f;

    int _scoreTarget, _shownScore;

    /// <summary>The tick on the score goal's frame.</summary>
    public SceneObject? ScoreCheck { get; set; }

    /// <summary>True once the score has reached a score level's target.</summary>
    public bool TargetReached { get; private set; }

    string TargetText => "Score: " + UiKit.Num(_scoreTarget);

    void ShowTargetReached()
    {
        TargetReached = true;
        ScoreCheck?.SetActive(true);
        SetTargetScore(TargetReachedText);
        SoundCues.PlayTurnCompleteSound(Engine, 2);
        var frame = TaskFrames.Count > 0 ? TaskFrames[0] : null;
        if (frame != null)
        {
            var rest = frame.Scale;
            Engine.Tweens.ScaleTo(frame, rest * 1.12f, 0.18f).SetLoops(2, LoopType.YoYo);
        }
        StartSequence(BackToTarget());
    }

    IEnumerable<float> BackToTarget()
    {
        yield return TargetBannerSeconds;
        SetTargetScore(TargetText);
    }
}
