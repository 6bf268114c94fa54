using Tilefall.Platform;

namespace Tilefall;

/// <summary>How a level came to its end; what the banner and the log line of each end say, as a value.</summary>
public enum LevelEnd { None, GoalsMet, BombExploded, OutOfMoves, NoMoreMoves }

public partial class GameScene
{
    bool lossBegun;

    /// <summary>
    /// The end the level is in, set where each end begins; None while it plays, and again once moves
    /// bought after running out let play go on. Tools that play levels read it rather than the log.
    /// </summary>
    public LevelEnd EndReason { get; private set; }

    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => taskDone || lossBegun;

    /// <summary>Moves bought: play goes on at once.</summary>
    public void AddMoreMoves(int n)
    {
        lossBegun = false;
        EndReason = LevelEnd.None;
        totalMove += n;
        ShowMoves();
        touchAllowed = true;
    }

    /// <summary>A purchase dialog closed without buying; refusing extra moves loses the level.</summary>
    public void BuyItemClose(int i)
    {
        if (i == 0) StartSequence(GameLose(Common.TIME_TINY_DELAY));
    }

    public void AlertNotEnoughCoin()
    {
        var banner = ShowAlert("Not Enough Coin!");
        StartSequence(MoveOut(Common.TIME_STAY, banner, ScreenPoint(0.5f, 0f), Common.TIME_ALERT_SLIDE));
        touchAllowed = true;
    }

    /// <summary>The settlement found a count-down bomb run out.</summary>
    public void BombExploded()
    {
        EndReason = LevelEnd.BombExploded;
        LoseAfterBanner("A Bomb exloded.");
    }

    /// <summary>
    /// The board has no move and reshuffling cannot give it one (touches are already off): the level is
    /// lost, with nothing stored and no offer of extra moves, which would not help.
    /// </summary>
    public void NoMoreMoves()
    {
        Log.Info("Game Over !!! No more moves.");
        EndReason = LevelEnd.NoMoreMoves;
        LoseAfterBanner("No more moves");
    }

    // Bought moves would not mend this loss, so no offer comes: the banner goes and the loss dialog opens as it does.
    void LoseAfterBanner(string text)
    {
        lossBegun = true;
        var banner = ShowAlert(text);
        StartSequence(MoveOut(Common.TIME_STAY, banner, ScreenPoint(0.5f, 0f), Common.TIME_ALERT_SLIDE));
        StartSequence(GameLose(Common.TIME_ALERT_SLIDE + Common.TIME_STAY));
    }

    /// <summary>The settlement found no moves left with the goals not met.</summary>
    public void OutOfMoves()
    {
        lossBegun = true;
        EndReason = LevelEnd.OutOfMoves;
        var banner = ShowAlert("OUT OF MOVE");
        StartSequence(MoveOut_OutOfMove(Common.TIME_STAY, banner, ScreenPoint(0.5f, 0f), Common.TIME_ALERT_SLIDE));
        if (Common.GetInt(Engine, Common.KEY_TOTAL_COIN) < Common.NUM_COIN_FOR_5_MOVES)
            StartSequence(GameLose(Common.TIME_ALERT_SLIDE + Common.TIME_STAY));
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
        int star = StarLevel(totalScore, score3stars);
        // A weaker replay must not take stars away: the map keeps the best result, the dialog shows this one.
        string starKey = Common.KEY_STAR_LEVEL + currLevel;
        if (!Engine.Prefs.HasKey(starKey) || Common.GetInt(Engine, starKey) < star) Common.SetInt(Engine, starKey, star);
        string bestKey = Common.KEY_BEST_SCORE + currLevel;
        if (Common.GetInt(Engine, bestKey) < totalScore) Common.SetInt(Engine, bestKey, totalScore);
        Find<GameFace>()?.GameWin(currLevel, totalScore, star);
        StartSequence(ShowAds(Common.TIME_ALERT_SLIDE * 1.5f));
    }

    /// <summary>0, 1 or 2 for one, two or three stars.</summary>
    public static int StarLevel(int score, int score3stars)
    {
        if (score >= score3stars) return 2;
        return 0.7f * score3stars <= score ? 1 : 0;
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
