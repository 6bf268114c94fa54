using System.Numerics;

namespace Tilefall.Play;

// The HUD as the level's parts see it. The HUD comes and goes with its scene, so each call finds it anew and
// does nothing when there is none (a headless level, a test's bare scene).
public partial class GameScene
{
    ILevelHud? Hud => Find<ILevelHud>();

    // The HUD's power bar as the powers see it.
    sealed class FacePowerBar(GameScene scene) : IPowerBar
    {
        public void Arm(int power) => scene.Hud?.Arm(power);

        public void StopPulse(int power) => scene.Hud?.StopPulse(power);

        public void HideHint() => scene.Hud?.HideHint();

        public void Spent(int power) => scene.Hud?.Spent(power);
    }

    // The goal icons of the HUD as the goal flights see them.
    sealed class FaceGoalHud(GameScene scene) : IGoalHud
    {
        public Vector2 IconPosition(int id, int index) => scene.Hud?.IconPosition(id, index) ?? Vector2.Zero;

        public void ShowLeft(int index, string left) => scene.Hud?.ShowLeft(index, left);

        public void ShowDone(int index) => scene.Hud?.ShowDone(index);
    }

    // Each change of the score shows on the HUD: the number, and the bar with its star marks.
    void ShowScore(int score) => Hud?.ShowScore(score, Level.ThreeStarScore);

    // The moves left, with the low-moves mark.
    void ShowMovesLeft(bool lowMoves)
    {
        ShowMoves();
        Hud?.ShowLowMoves(lowMoves);
    }

    /// <summary>The moves text of the HUD shows the moves left.</summary>
    void ShowMoves() => Hud?.ShowMoves(MovesLeft);
}
