using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

// The level's rule parts, made here with what each needs; the scene composes them and owns nothing of their state.
public partial class GameScene : IRuleBoard, IWaveHost, ISwapHost, IEndHost
{
    readonly Turn turn = new();
    readonly Scoring scoring = new();
    readonly Selection selection = new();

    // The pending board changes: matching and the combinations add to its end, the waves carry it out from the front.
    readonly List<ItemTask> pending = new();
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
    public SceneObject? breakParTemplate { get; init; }

    /// <summary>The template of one lightning bolt.</summary>
    public SceneObject? lineTemplate { get; init; }

    /// <summary>The turn: its phase, the end the level is in, the pause hold and an armed power.</summary>
    public Turn Turn => turn;

    /// <summary>The points of the level.</summary>
    public Scoring Scoring => scoring;

    /// <summary>The goals of the level loaded now, as play counts them.</summary>
    public Goals Goals => _goals ??= new Goals(() => taskInfoLst, () => scoring.Total, () => totalMove);

    Banners banners => _banners ??= new Banners(Engine, this, alertTemplate, blurCoverTemplate);

    MatchFinder matchFinder => _matchFinder ??= new MatchFinder(this);

    MatchTasks matchTasks => _matchTasks ??= new MatchTasks(this, pending);

    Powers powers => _powers ??= new Powers(Engine, this, turn, new FacePowerBar(this),
        (id, prop, at, size, z) => InstNewItem(_itemTemplateLst, id, prop, at, size, z),
        () =>
        {
            // The hint may point at a move that used the old colour; look again on the changed board.
            StopHint();
            SearchPossibleMove();
        });

    Tutorials tutorials => _tutorials ??= new Tutorials(Engine, this, banners);

    SwapMotion swapMotion => _swapMotion ??= new SwapMotion(Engine, this);

    WaveEffects waveEffects => _waveEffects ??= new WaveEffects(Engine, this, () => MAX_NORMAL, () => lineTemplate);

    DestructionWaves waves => _waves ??= new DestructionWaves(pending, Engine, this, this, waveEffects, this, () => particleLst, () => breakParTemplate);

    SwapResolver swaps => _swaps ??= new SwapResolver(Engine, this, this, turn, selection, swapMotion,
        matchFinder, matchTasks, waves, waveEffects, pending, this);

    Endings endings => _endings ??= new Endings(Engine, this, this, turn, scoring, Goals, banners, waves, pending, this);

    LevelIntro intro => _intro ??= new LevelIntro(Engine, this, this, () => spriteMaskTemplate, () => FirstFall());

    GoalFlights goalFlights => _goalFlights ??= new GoalFlights(Engine, this, Goals, new FaceGoalHud(this), id => GetItemTemplateById(_itemUITaskLst, id));

    ScoreTexts scoreTexts => _scoreTexts ??= new ScoreTexts(Engine, this, scoring, id => GetItemTemplateById(_scoreTxtLst, id), total => ShowScore(total));

    // The board as the rule parts read it, through the members the board keeps today.
    int IRuleBoard.Rows => MAX_ROW;

    int IRuleBoard.Cols => MAX_COL;

    int[,] IRuleBoard.Mask => gBitMap;

    MatrixInfo[,] IRuleBoard.Cells => matrixInfo;

    Vector2[,] IRuleBoard.Centres => cellPosArr;

    float IRuleBoard.CellSize => gDW;

    // What the waves hand back: the refill, births, points, goal counts and the monsters' wait.
    void IWaveHost.Refill() => StartSequence(NextFall(0));

    void IWaveHost.LowerFallFlags()
    {
        fallVerEnded = false;
        fallDiaEnded = false;
    }

    SceneObject? IWaveHost.Birth(int i, int j, int id, int property, bool next) => InstItem(i, j, id, property, next, false);

    void IWaveHost.Pay(int points, int id, int i, int j) => scoreTexts.Pay(points, id, i, j);

    void IWaveHost.Destroyed(int id, int i, int j) => goalFlights.ItemDone(id, i, j);

    void IWaveHost.MonsterDestroyed()
    {
        if (isThereMonsterItem) totalMoveSaved = totalMove;
    }
}
