namespace Tilefall.Play;

public partial class GameScene
{
    partial void TestGoals() => TaskDone = Goals.AreMet();

    partial void StartGoalsReached() => Endings.GoalsReached();

    partial void OnBombExploded() => Endings.BombExploded();

    partial void StartOutOfMoves() => Endings.OutOfMoves();
}
