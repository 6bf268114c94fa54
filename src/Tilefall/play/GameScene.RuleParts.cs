using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

// The level's rule parts, made here with what each needs; the scene composes them and owns nothing of their state.
public partial class GameScene : IRuleBoard, IWaveHost, ISwapHost, IEndHost
{
    readonly Turn _turn = new();
    readonly Scoring _scoring = new();
    readonly Selection _selection = new();

    // The pending board changes: matching and the combinations add to its end, the waves carry it out from the front.
    readonly List<ItemTask> _pending = new();
    // The other parts are made on first use: the builder hands over the art after the scene is made, and
    // the board they read is laid out when the level is set up.
    Goals? _goals;
    Banners? _banners;
    MatchFinder? _matchFinder;
    MatchTasks? _matchTasks;
    Powers? _powers;
    Tutorials? _tutorials;
    SwapMotion? _swapMotion;
    WaveEffects? _waveEffects;
    DestructionWaves? _waves;
    SwapResolver? _swaps;
    Endings? _endings;
    LevelIntro? _intro;
    GoalFlights? _goalFlights;
    ScoreTexts? _scoreTexts;

    /// <summary>The burst every destroyed coloured item shows; none means no burst.</summary>
    public SceneObject? BreakParTemplate { get; init; }

    /// <summary>The template of one lightning bolt.</summary>
    public SceneObject? LineTemplate { get; init; }

    /// <summary>The swap particle played at both cells of a swap; none means no burst.</summary>
    public SceneObject? SwapParTemplate { get; init; }

    // The banner and cover art the builder hands over; the banners part is made with them.
    public SceneObject AlertTemplate { get; init; } = null!;

    public SceneObject BlurCoverTemplate { get; init; } = null!;

    /// <summary>The turn: its phase, the end the level is in, the pause hold and an armed power.</summary>
    public ITurnView Turn => _turn;

    /// <summary>The turn itself, for the level's harness in the tests, which sets up states the screens never may.</summary>
    internal Turn OwnTurn => _turn;

    /// <summary>The two cells of the swap the player is making.</summary>
    public Selection Selection => _selection;

    /// <summary>The queue of pending board changes, as the harness reads it.</summary>
    internal List<ItemTask> Pending => _pending;

    /// <summary>The points of the level.</summary>
    public Scoring Scoring => _scoring;

    /// <summary>The goals of the level loaded now, as play counts them.</summary>
    public Goals Goals => _goals ??= new Goals(() => TaskInfos, () => _scoring.Total, () => TotalMove);

    /// <summary>The banners that slide over the board.</summary>
    public Banners Banners => _banners ??= new Banners(Engine, this, AlertTemplate, BlurCoverTemplate);

    internal MatchFinder MatchFinder => _matchFinder ??= new MatchFinder(this);

    internal MatchTasks MatchTasks => _matchTasks ??= new MatchTasks(this, _pending);

    /// <summary>The powers of the HUD's bar: which is armed, and what its touch does.</summary>
    public Powers Powers => _powers ??= new Powers(Engine, this, _turn, new FacePowerBar(this),
        NewLooseItem,
        () =>
        {
            // The hint may point at a move that used the old colour; look again on the changed board.
            _turn.StopHint();
            SearchPossibleMove();
        });

    internal Tutorials Tutorials => _tutorials ??= new Tutorials(Engine, this, this, Banners);

    internal SwapMotion SwapMotion => _swapMotion ??= new SwapMotion(Engine, this);

    internal WaveEffects WaveEffects => _waveEffects ??= new WaveEffects(Engine, this, () => MaxNormal, () => LineTemplate);

    internal DestructionWaves Waves => _waves ??= new DestructionWaves(_pending, Engine, this, this, WaveEffects, this, () => Catalogues.Effects, () => BreakParTemplate);

    /// <summary>The swap of two items: whether it is accepted, and what it sets off.</summary>
    public SwapResolver Swaps => _swaps ??= new SwapResolver(Engine, this, this, _selection, SwapMotion,
        MatchFinder, MatchTasks, Waves, WaveEffects, _pending, this);

    /// <summary>The end of the level: win, losses, the offers and the adverts after them.</summary>
    public Endings Endings => _endings ??= new Endings(Engine, this, this, _turn, _scoring, Goals, Banners, Waves, _pending, this);

    LevelIntro Intro => _intro ??= new LevelIntro(Engine, this, this, () => SpriteMaskTemplate, () => FirstFall());

    GoalFlights GoalFlights => _goalFlights ??= new GoalFlights(Engine, this, Goals, new FaceGoalHud(this), id => Catalogues.FirstById(Catalogues.GoalIcons, id));

    ScoreTexts ScoreTexts => _scoreTexts ??= new ScoreTexts(Engine, this, _scoring, id => Catalogues.FirstById(Catalogues.ScoreTexts, id), total => ShowScore(total));

    // The board as the rule parts read it, through the members the board keeps today.
    int IRuleBoard.Rows => Board.Rows;

    int IRuleBoard.Cols => Board.Cols;

    int[,] IRuleBoard.Mask => Board.Cells;

    CellStack[,] IRuleBoard.Cells => Board.Stacks;

    Vector2[,] IRuleBoard.Centres => Board.Positions;

    float IRuleBoard.CellSize => Board.CellSize;

    // What the waves hand back: the refill, births, points, goal counts and the monsters' wait.
    void IWaveHost.Refill() => StartSequence(RefillAfter(0));

    void IWaveHost.LowerFallFlags()
    {
        Refill.VerticalEnded = false;
        Refill.DiagonalEnded = false;
    }

    SceneObject? IWaveHost.Birth(int i, int j, int id, int property, bool next) => ItemPlacer.PlaceBorn(i, j, id, property, next, false);

    void IWaveHost.Pay(int points, int id, int i, int j) => ScoreTexts.Pay(points, id, i, j);

    void IWaveHost.Destroyed(int id, int i, int j) => GoalFlights.ItemDone(id, i, j);

    void IWaveHost.MonsterDestroyed()
    {
        if (IsThereMonsterItem) TotalMoveSaved = TotalMove;
    }

    // What a swap hands back: the move, its start (only the session moves the turn), the hint and the burst.
    void ISwapHost.UseMove() => UpdateMove();

    void ISwapHost.SwapBegun() => _turn.BeginSwap();

    void ISwapHost.StopHint() => _turn.StopHint();

    void ISwapHost.SwapParticle(Cell c)
    {
        if (SwapParTemplate == null) return;
        Waves.InstParticle(SwapParTemplate, c.I, c.J, Items.GetTopZorder(Board.Stacks, c.I, c.J));
    }

    // A touch on an item while a power is armed.
    partial void PowerTurning(int i, int j) => Powers.Apply(i, j);

    // The reshuffle's notice.
    partial void ShowNoPossibleMatchBanner() => Banners.ShowAndLeave("No more possible matches!", 0.5f, -0.15f);
}
