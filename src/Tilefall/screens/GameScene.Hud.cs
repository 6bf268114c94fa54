using Tilefall.Screens;

namespace Tilefall.Play;

public partial class GameScene
{
    // Each change of the score shows on the HUD: the number, and the bar with its star marks.
    partial void ShowScore(int score)
    {
        var face = Find<GameFace>();
        if (face == null) return;
        face.UpdateTxt(face.TxtScore, UiKit.Num(score));
        face.SetScoreBase(score, Level.ThreeStarScore, face.ScoreStarTemplate);
    }
}
