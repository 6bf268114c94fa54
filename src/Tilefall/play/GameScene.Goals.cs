using System.Numerics;
using Tilefall.Screens;

namespace Tilefall.Play;

public partial class GameScene
{
    // The goal icons of the HUD, found anew at each call as the HUD comes and goes.
    sealed class FaceGoalHud(GameScene scene) : IGoalHud
    {
        public Vector2 IconPosition(int id, int index) => scene.Find<GameFace>()?.GetItemPos(scene.taskInfoLst, id, index) ?? Vector2.Zero;

        public void ShowLeft(int index, string left) => scene.Find<GameFace>()?.SetTxtCount(scene.taskInfoLst, index, left);

        public void ShowDone(int index) => scene.Find<GameFace>()?.SetDone(scene.taskInfoLst, index);
    }

    partial void TestGoals() => taskDone = Goals.AreMet();

    partial void StartGoalsReached() => endings.GoalsReached();

    partial void OnBombExploded() => endings.BombExploded();

    partial void StartOutOfMoves() => endings.OutOfMoves();
}
