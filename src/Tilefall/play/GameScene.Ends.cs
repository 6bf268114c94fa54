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

    // What the end of a level hands back: the level's numbers, the dialogs, the adverts and the board's exit.
    int IEndHost.Level => CurrLevel;

    int IEndHost.ThreeStarScore => Score3stars;

    int IEndHost.MovesLeft => TotalMove;

    void IEndHost.SpendMove()
    {
        TotalMove--;
        ShowMoves();
    }

    void IEndHost.ShowLoss(int level) => Hud?.ShowLoss(level);

    void IEndHost.ShowWin(int level, int score, int star) => Hud?.ShowWin(score, star);

    void IEndHost.OfferMoves() => Hud?.OfferMoves();

    void IEndHost.ShowInterstitial() => ShowInterstitial();

    void IEndHost.AllColours() => MaxNormal = 6;

    void IEndHost.SlideBoardOut(float wait) => StartSequence(Intro.MoveAllItems(wait, RightCellPositions));

    void IEndHost.TurnCompleteSound() => PlayTurnCompleteSound();

    void IEndHost.Pay(int points, int id, int i, int j) => ScoreTexts.Pay(points, id, i, j);
}
