using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>What the end of a level hands to the rest of it: the level's numbers, the dialogs and the board's exit.</summary>
public interface IEndHost
{
    int Level { get; }

    /// <summary>The score that earns three stars; 0 when the level gives none.</summary>
    int ThreeStarScore { get; }

    int MovesLeft { get; }

    /// <summary>The points of the level, as the rules paid them.</summary>
    int Score { get; }

    void ShowLoss(int level);

    void ShowWin(int level, int score, int star);

    /// <summary>The offer of extra moves.</summary>
    void OfferMoves();

    /// <summary>The board slides out to the right after the wait.</summary>
    void SlideBoardOut(float wait);
}

/// <summary>
/// The end of a level: the losses (a bomb ran out, no moves left, a board no reshuffle can mend), the win with
/// its banner, its bonus and the stars it stores, and the adverts that follow either.
/// </summary>
public sealed partial class Endings
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly Turn _turn;
    readonly Goals _goals;
    readonly Banners _banners;
    readonly IEndHost _host;
    bool _passedShown;

    /// <param name="engine">The engine the end's sequences run in and whose preferences keep the results.</param>
    /// <param name="owner">What those sequences live as long as: the level.</param>
    /// <param name="turn">The turn, which each end closes.</param>
    /// <param name="goals">The goals, which tell a score win from an item win.</param>
    /// <param name="banners">The end banners.</param>
    /// <param name="host">The level's numbers, dialogs, adverts and the board's exit.</param>
    public Endings(Engine engine, ILifetime owner, Turn turn, Goals goals, Banners banners, IEndHost host)
    {
        _engine = engine;
        _owner = owner;
        _turn = turn;
        _goals = goals;
        _banners = banners;
        _host = host;
    }

    /// <summary>
    /// A purchase dialog closed without buying. Only the offer of extra moves (offer 0) stands between the
    /// player and a loss, so refusing it loses the level; the other offers just close.
    /// </summary>
    public void OfferRefused(int offer)
    {
        if (offer == 0) Run(Lose(Tunables.TimeTinyDelay));
    }

    public void NotEnoughCoin()
    {
        _banners.ShowAndLeave("Not enough coins!", 0.5f, 0f);
        _turn.Open();
    }

    /// <summary>The settlement found a count-down bomb run out.</summary>
    public void BombExploded() => LoseAfterBanner(LevelEnd.BombExploded, "A bomb exploded!");

    /// <summary>
    /// The board has no move and reshuffling cannot give it one (touches are already off): the level is
    /// lost, with nothing stored and no offer of extra moves, which would not help.
    /// </summary>
    public void NoMoreMoves()
    {
        _engine.Log.Info("Game Over !!! No more moves.");
        LoseAfterBanner(LevelEnd.NoMoreMoves, "No more moves");
    }

    // Bought moves would not mend this loss, so no offer comes: the banner goes and the loss dialog opens as it does.
    void LoseAfterBanner(LevelEnd reason, string text)
    {
        _turn.Lose(reason);
        _banners.ShowAndLeave(text, 0.5f, 0f);
        Run(Lose(Tunables.TimeAlertSlide + Tunables.TimeStay));
    }

    /// <summary>The settlement found no moves left with the goals not met.</summary>
    public void OutOfMoves()
    {
        _turn.Lose(LevelEnd.OutOfMoves);
        var banner = _banners.Show("Out of moves!");
        Run(_banners.MoveOut(Tunables.TimeStay, banner, _banners.ScreenPoint(0.5f, 0f), Tunables.TimeAlertSlide, OfferMoves));
        if (PrefKeys.GetInt(_engine, PrefKeys.KeyTotalCoin) < Tunables.NumCoinFor5Moves)
            Run(Lose(Tunables.TimeAlertSlide + Tunables.TimeStay));
    }

    // Once the out-of-moves banner has gone, the extra-moves offer opens when the player can afford it.
    void OfferMoves()
    {
        if (PrefKeys.GetInt(_engine, PrefKeys.KeyTotalCoin) < Tunables.NumCoinFor5Moves) return;
        _host.OfferMoves();
        Run(ShowAds(Tunables.TimeAlertSlide * 1.35f));
    }

    public IEnumerable<float> Lose(float t)
    {
        yield return t;
        _host.ShowLoss(_host.Level);
        Run(ShowAds(Tunables.TimeAlertSlide * 1.5f));
    }

    public IEnumerable<float> Win(float t)
    {
        yield return t;
        int level = _host.Level, score = _host.Score;
        int reached = PrefKeys.GetInt(_engine, PrefKeys.KeyMaxReachLevel);
        if (reached == level && reached < Tunables.MaxLevel - 1) PrefKeys.SetInt(_engine, PrefKeys.KeyMaxReachLevel, reached + 1);
        int star = Scoring.StarLevel(score, _host.ThreeStarScore);
        // A weaker replay must not take stars away: the map keeps the best result, the dialog shows this one.
        string starKey = PrefKeys.KeyStarLevel + level;
        if (!_engine.Prefs.HasKey(starKey) || PrefKeys.GetInt(_engine, starKey) < star) PrefKeys.SetInt(_engine, starKey, star);
        string bestKey = PrefKeys.KeyBestScore + level;
        if (PrefKeys.GetInt(_engine, bestKey) < score) PrefKeys.SetInt(_engine, bestKey, score);
        _host.ShowWin(level, score, star);
        Run(ShowAds(Tunables.TimeAlertSlide * 1.5f));
    }

    public IEnumerable<float> ShowAds(float t)
    {
        yield return t;
        AdCalls.ShowAds(_engine);
    }

    Sequence Run(IEnumerable<float> routine) => _engine.Scheduler.Start(routine, _owner);
}
