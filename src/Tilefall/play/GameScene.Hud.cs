using System.Numerics;
using Tilefall.Screens;

namespace Tilefall.Play;

// The HUD as the level's parts see it. The HUD comes and goes with its scene, so each call finds it anew and
// does nothing when there is none (a headless level, a test's bare scene).
public partial class GameScene
{
    // The HUD's power bar as the powers see it.
    sealed class FacePowerBar(GameScene scene) : IPowerBar
    {
        public void Arm(int power) => scene.Find<GameFace>()?.ScaleUp(power, -1);

        public void StopPulse(int power) => scene.Find<GameFace>()?.StopScaleUp(power);

        public void HideHint() => scene.Find<GameFace>()?.CanvasAlertToggle(false);

        public void Spent(int power) => scene.Find<GameFace>()?.PoweringSuccess(power);
    }

    // The goal icons of the HUD as the goal flights see them.
    sealed class FaceGoalHud(GameScene scene) : IGoalHud
    {
        public Vector2 IconPosition(int id, int index) => scene.Find<GameFace>()?.GetItemPos(index) ?? Vector2.Zero;

        public void ShowLeft(int index, string left) => scene.Find<GameFace>()?.SetTxtCount(index, left);

        public void ShowDone(int index) => scene.Find<GameFace>()?.SetDone(index);
    }

    // Each change of the score shows on the HUD: the number, and the bar with its star marks.
    void ShowScore(int score)
    {
        var face = Find<GameFace>();
        if (face == null) return;
        face.UpdateTxt(face.TxtScore, UiKit.Num(score));
        face.SetScoreBase(score, Score3stars, face.ScoreStarTemplate);
    }

    // The moves left, with the low-moves mark.
    void ShowMovesLeft(bool lowMoves)
    {
        ShowMoves();
        Find<GameFace>()?.MoveNotifToggle(lowMoves);
    }

    /// <summary>The moves text of the HUD shows the moves left.</summary>
    void ShowMoves()
    {
        var face = Find<GameFace>();
        if (face?.TxtMove != null) face.TxtMove.Text = TotalMove.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
