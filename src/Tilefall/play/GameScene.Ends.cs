namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => _turn.GoalsReached || _turn.LossBegun;

    /// <summary>One move used: the HUD shows what is left, with the low-moves notice at five or fewer.</summary>
    internal void UpdateMove()
    {
        if (MovesLeft <= 0) return;
        MovesLeft--;
        ShowMovesLeft(MovesLeft >= 1 && MovesLeft <= 5);
    }

    /// <summary>Moves bought: play goes on at once.</summary>
    public void AddMoreMoves(int n)
    {
        MovesLeft += n;
        ShowMoves();
        _turn.Resume();
    }

    // What the settlement finds at rest hands to the goals and the ends.
    partial void TestGoals()
    {
        if (Goals.AreMet()) _turn.ReachGoals();
    }

    partial void StartGoalsReached() => Endings.GoalsReached();

    partial void OnBombExploded() => Endings.BombExploded();

    partial void StartOutOfMoves() => Endings.OutOfMoves();

    // What the end of a level hands back: the level's numbers, the dialogs and the board's exit.
    int IEndHost.Level => CurrLevel;

    int IEndHost.ThreeStarScore => Level.ThreeStarScore;

    int IEndHost.MovesLeft => MovesLeft;

    void IEndHost.SpendMove()
    {
        MovesLeft--;
        ShowMoves();
    }

    void IEndHost.ShowLoss(int level) => Hud?.ShowLoss(level);

    void IEndHost.ShowWin(int level, int score, int star) => Hud?.ShowWin(score, star);

    void IEndHost.OfferMoves() => Hud?.OfferMoves();

    void IEndHost.AllColours() => ColourCount = 6;

    void IEndHost.SlideBoardOut(float wait) => StartSequence(Intro.MoveAllItems(wait, Board.StartPositions));

    void IEndHost.TurnCompleteSound() => FallSounds.TurnCompleted();

    void IEndHost.Pay(int points, int id, int i, int j) => ScoreTexts.Pay(points, id, i, j);
}
