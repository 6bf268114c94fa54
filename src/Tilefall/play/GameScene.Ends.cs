namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => _turn.GoalsReached || _turn.LossBegun;

    /// <summary>One move shown used: the HUD shows what is left, with the low-moves notice at five or fewer.</summary>
    internal void ShowMoveSpent()
    {
        if (MovesLeft <= 0) return;
        MovesLeft--;
        ShowMovesLeft(MovesLeft >= 1 && MovesLeft <= 5);
    }

    /// <summary>
    /// Moves bought: the rules take them and play goes on at once; a board the last rest left without a possible
    /// swap is reshuffled first, as at any rest.
    /// </summary>
    public void AddMoreMoves(int n)
    {
        _turn.Resume();
        _turn.Close();
        Resolve(r => r.AddMoves(State, n));
    }

    // The goals were met at a rest: the turn knows, and the banner shows.
    float GoalsMet()
    {
        _turn.ReachGoals();
        _turn.Close();
        return Endings.GoalsReached();
    }

    // What the end of a level hands back: the level's numbers, the dialogs and the board's exit.
    int IEndHost.Level => CurrLevel;

    int IEndHost.ThreeStarScore => Level.ThreeStarScore;

    int IEndHost.MovesLeft => MovesLeft;

    int IEndHost.Score => State.Score;

    void IEndHost.ShowLoss(int level) => Hud?.ShowLoss(level);

    void IEndHost.ShowWin(int level, int score, int star) => Hud?.ShowWin(score, star);

    void IEndHost.OfferMoves() => Hud?.OfferMoves();

    void IEndHost.SlideBoardOut(float wait) => StartSequence(Intro.MoveAllItems(wait, Board.StartPositions));
}
