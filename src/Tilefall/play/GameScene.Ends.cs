using Tilefall.Screens;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>Moves bought: play goes on at once.</summary>
    public void AddMoreMoves(int n)
    {
        TotalMove += n;
        ShowMoves();
        _turn.Resume();
    }

    // The advert controllers show the first ready interstitial here once they exist.
    partial void ShowInterstitial();

    partial void ShowMovesLeft(int moves, bool lowMoves)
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

    // What the end of a level hands back: the level's numbers, the dialogs, the adverts and the board's exit.
    int IEndHost.Level => CurrLevel;

    int IEndHost.ThreeStarScore => Level.ThreeStarScore;

    int IEndHost.MovesLeft => TotalMove;

    void IEndHost.SpendMove()
    {
        TotalMove--;
        ShowMoves();
    }

    void IEndHost.ShowLoss(int level) => Find<GameFace>()?.GameLose(level);

    void IEndHost.ShowWin(int level, int score, int star) => Find<GameFace>()?.GameWin(score, star);

    void IEndHost.OfferMoves() => Find<GameFace>()?.BuyItems(0);

    void IEndHost.ShowInterstitial() => ShowInterstitial();

    void IEndHost.AllColours() => MaxNormal = 6;

    void IEndHost.SlideBoardOut(float wait) => StartSequence(Intro.MoveAllItems(wait, Board.StartPositions));

    void IEndHost.TurnCompleteSound() => FallSounds.TurnCompleted();

    void IEndHost.Pay(int points, int id, int i, int j) => ScoreTexts.Pay(points, id, i, j);
}
