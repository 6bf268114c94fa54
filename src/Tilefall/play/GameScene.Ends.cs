using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>Moves bought: play goes on at once.</summary>
    public void AddMoreMoves(int n)
    {
        totalMove += n;
        ShowMoves();
        turn.Resume();
    }

    /// <summary>A purchase dialog closed without buying; refusing extra moves loses the level.</summary>
    public void BuyItemClose(int i)
    {
        if (i == 0) StartSequence(GameLose(Common.TIME_TINY_DELAY));
    }

    public void AlertNotEnoughCoin()
    {
        banners.ShowAndLeave("Not Enough Coin!", 0.5f, 0f);
        turn.Open();
    }

    /// <summary>The settlement found a count-down bomb run out.</summary>
    public void BombExploded()
    {
        LoseAfterBanner(LevelEnd.BombExploded, "A Bomb exloded.");
    }

    /// <summary>
    /// The board has no move and reshuffling cannot give it one (touches are already off): the level is
    /// lost, with nothing stored and no offer of extra moves, which would not help.
    /// </summary>
    public void NoMoreMoves()
    {
        Log.Info("Game Over !!! No more moves.");
        LoseAfterBanner(LevelEnd.NoMoreMoves, "No more moves");
    }

    // Bought moves would not mend this loss, so no offer comes: the banner goes and the loss dialog opens as it does.
    void LoseAfterBanner(LevelEnd reason, string text)
    {
        turn.Lose(reason);
        banners.ShowAndLeave(text, 0.5f, 0f);
        StartSequence(GameLose(Common.TIME_ALERT_SLIDE + Common.TIME_STAY));
    }

    /// <summary>The settlement found no moves left with the goals not met.</summary>
    public void OutOfMoves()
    {
        turn.Lose(LevelEnd.OutOfMoves);
        var banner = banners.Show("OUT OF MOVE");
        StartSequence(banners.MoveOut(Common.TIME_STAY, banner, banners.ScreenPoint(0.5f, 0f), Common.TIME_ALERT_SLIDE, OfferMoves));
        if (Common.GetInt(Engine, Common.KEY_TOTAL_COIN) < Common.NUM_COIN_FOR_5_MOVES)
            StartSequence(GameLose(Common.TIME_ALERT_SLIDE + Common.TIME_STAY));
    }

    // Once the out-of-moves banner has gone, the extra-moves offer opens when the player can afford it.
    void OfferMoves()
    {
        if (Common.GetInt(Engine, Common.KEY_TOTAL_COIN) < Common.NUM_COIN_FOR_5_MOVES) return;
        Find<GameFace>()?.BuyItems(0);
        StartSequence(ShowAds(Common.TIME_ALERT_SLIDE * 1.35f));
    }

    public IEnumerable<float> GameLose(float t)
    {
        yield return t;
        Find<GameFace>()?.GameLose(currLevel);
        StartSequence(ShowAds(Common.TIME_ALERT_SLIDE * 1.5f));
    }

    public IEnumerable<float> GameWin(float t)
    {
        yield return t;
        int reached = Common.GetInt(Engine, Common.KEY_MAX_REACH_LEVEL);
        if (reached == currLevel && reached < Common.MAX_LEVEL - 1) Common.SetInt(Engine, Common.KEY_MAX_REACH_LEVEL, reached + 1);
        int star = Scoring.StarLevel(scoring.Total, score3stars);
        // A weaker replay must not take stars away: the map keeps the best result, the dialog shows this one.
        string starKey = Common.KEY_STAR_LEVEL + currLevel;
        if (!Engine.Prefs.HasKey(starKey) || Common.GetInt(Engine, starKey) < star) Common.SetInt(Engine, starKey, star);
        string bestKey = Common.KEY_BEST_SCORE + currLevel;
        if (Common.GetInt(Engine, bestKey) < scoring.Total) Common.SetInt(Engine, bestKey, scoring.Total);
        Find<GameFace>()?.GameWin(currLevel, scoring.Total, star);
        StartSequence(ShowAds(Common.TIME_ALERT_SLIDE * 1.5f));
    }

    public IEnumerable<float> ShowAds(float t)
    {
        yield return t;
        ShowInterstitial();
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
        if (face?.txtMove != null) face.txtMove.Text = totalMove.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
