using System.Numerics;
using Tilefall.Screens;

namespace Tilefall.Play;

public partial class GameScene
{
    // The goal icons of the HUD, found anew at each call as the HUD comes and goes.
    sealed class FaceGoalHud(GameScene scene) : IGoalHud
    {
        public Vector2 IconPosition(int id, int index) => scene.Find<GameFace>()?.GetItemPos(index) ?? Vector2.Zero;

        public void ShowLeft(int index, string left) => scene.Find<GameFace>()?.SetTxtCount(index, left);

        public void ShowDone(int index) => scene.Find<GameFace>()?.SetDone(index);
    }

    partial void TestGoals()
    {
        if (Goals.AreMet()) _turn.ReachGoals();
    }

    partial void StartGoalsReached() => Endings.GoalsReached();

    partial void OnBombExploded() => Endings.BombExploded();

    partial void StartOutOfMoves() => Endings.OutOfMoves();
}
