using System.Numerics;
using Tilefall.Boards;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Play;

// The level's parts, made here with what each needs; the scene composes them and owns nothing of their state. The
// rules are the model's: the level keeps one LevelState, every move goes through the TurnResolver, and what the
// screen shows is the TurnPlayer catching up with the events the move left.
public partial class GameScene : IBoardLayout, IEndHost
{
    readonly Turn _turn = new();
    readonly Scoring _scoring = new();
    readonly Selection _selection = new();
    readonly TurnResolver _resolver = new();
    readonly List<TurnEvent> _events = new();

    // The other parts are made on first use: the builder hands over the art after the scene is made, and
    // the board they read is laid out when the level is set up.
    Goals? _goals;
    Banners? _banners;
    Powers? _powers;
    Tutorials? _tutorials;
    SwapMotion? _swapMotion;
    Endings? _endings;
    LevelIntro? _intro;
    GoalFlights? _goalFlights;
    ScoreTexts? _scoreTexts;
    TurnPlayer? _player;
    BoardView? _view;

    /// <summary>The level as the rules hold it; a level not yet read has an empty one.</summary>
    public LevelState State { get; private set; } = LevelStart.Empty();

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

    /// <summary>The points of the level as the screen has shown them so far.</summary>
    public Scoring Scoring => _scoring;

    /// <summary>The goals of the level loaded now, as the screen shows them.</summary>
    public Goals Goals => _goals ??= new Goals(() => TaskInfos, () => State);

    /// <summary>The banners that slide over the board.</summary>
    public Banners Banners => _banners ??= new Banners(Engine, this, AlertTemplate, BlurCoverTemplate);

    /// <summary>The pictures of the board's pieces, kept to the model's board.</summary>
    public BoardView View => _view ??= new BoardView(Engine, () => Board, () => Catalogues);

    /// <summary>Shows the events of each move.</summary>
    internal TurnPlayer Player => _player ??= new TurnPlayer(new Stage(this));

    /// <summary>The powers of the HUD's bar: which is armed, and what its touch does.</summary>
    public Powers Powers => _powers ??= new Powers(this, _turn, new FacePowerBar(this), UsePower);

    internal Tutorials Tutorials => _tutorials ??= new Tutorials(Engine, this, this, Banners);

    internal SwapMotion SwapMotion => _swapMotion ??= new SwapMotion(Engine, this);

    /// <summary>The end of the level: win, losses, the offers and the adverts after them.</summary>
    public Endings Endings => _endings ??= new Endings(Engine, this, _turn, Goals, Banners, this);

    LevelIntro Intro => _intro ??= new LevelIntro(Engine, this, this, () => SpriteMaskTemplate, () => FirstFall());

    GoalFlights GoalFlights => _goalFlights ??= new GoalFlights(Engine, this, Goals, new FaceGoalHud(this),
        id => Catalogues.FirstById(Catalogues.GoalIcons, id), goal => TaskInfos[goal].Id);

    ScoreTexts ScoreTexts => _scoreTexts ??= new ScoreTexts(Engine, this, _scoring, id => Catalogues.FirstById(Catalogues.ScoreTexts, id), total => ShowScore(total));

    // The board as the picture parts read it, through the members the board keeps today.
    int IBoardLayout.Rows => Board.Rows;

    int IBoardLayout.Cols => Board.Cols;

    int[,] IBoardLayout.Mask => Board.Cells;

    CellStack[,] IBoardLayout.Stacks => Board.Stacks;

    Vector2[,] IBoardLayout.Centres => Board.Positions;

    float IBoardLayout.CellSize => Board.CellSize;

    // A touch on an item while a power is armed.
    partial void PowerTurning(int i, int j) => Powers.Apply(i, j);

    // The reshuffle's notice.
    void ShowNoPossibleMatchBanner()
    {
        Log.Info("No Possible Match !!!");
        Banners.ShowAndLeave("No more possible matches!", 0.5f, -0.15f);
    }

    // What the player of the events shows them with.
    sealed class Stage(GameScene g) : ITurnStage
    {
        public Engine Engine => g.Engine;

        public Board Board => g.Board;

        public BoardView View => g.View;

        public Catalogues Catalogues => g.Catalogues;

        public SceneObject? BreakParticle => g.BreakParTemplate;

        public SceneObject? BoltTemplate => g.LineTemplate;

        public SwapMotion SwapMotion => g.SwapMotion;

        public FallSounds FallSounds => g.FallSounds;

        public bool FallsStraight => g.Level.FallsStraight;

        public void GoalCounted(int goal, int i, int j) => g.GoalFlights.Counted(goal, i, j);

        public void ShowPoints(int points, int id, int i, int j) => g.ScoreTexts.Pay(points, id, i, j);

        public void ShowMoveSpent() => g.ShowMoveSpent();

        public void ShowReshuffleBanner() => g.ShowNoPossibleMatchBanner();

        public float GoalsMet() => g.GoalsMet();

        public void Ended(LevelOutcome outcome) => g.LevelEnded(outcome);

        public void Cascaded() => g._turn.CountCascade();

        public void AtRest() => g.TurnAtRest();
    }
}
