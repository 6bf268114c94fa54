using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

// The level's rule parts, made here with what each needs; the scene composes them and owns nothing of their state.
public partial class GameScene : IRuleBoard
{
    readonly Turn turn = new();
    readonly Scoring scoring = new();
    readonly List<ItemTask> pending = new();
    Goals? _goals;
    MatchFinder? _matchFinder;
    MatchTasks? _matchTasks;
    Powers? _powers;
    Tutorials? _tutorials;
    SwapMotion? _swapMotion;
    Banners? _banners;

    /// <summary>The turn: its phase, the end the level is in, the pause hold and an armed power.</summary>
    public Turn Turn => turn;

    /// <summary>The points of the level.</summary>
    public Scoring Scoring => scoring;

    /// <summary>The goals of the level loaded now, as play counts them.</summary>
    public Goals Goals => _goals ??= new Goals(() => taskInfoLst, () => scoring.Total, () => totalMove);

    // Made on first use: the builder hands over the art after the scene is made.
    Banners banners => _banners ??= new Banners(Engine.Current, this, alertTemplate, blurCoverTemplate);

    MatchFinder matchFinder => _matchFinder ??= new MatchFinder(this);

    MatchTasks matchTasks => _matchTasks ??= new MatchTasks(this, pending);

    Powers powers => _powers ??= new Powers(this, turn, new FacePowerBar(),
        (id, prop, at, size, z) => InstNewItem(_itemTemplateLst, id, prop, at, size, z),
        () =>
        {
            // The hint may point at a move that used the old colour; look again on the changed board.
            StopHint();
            SearchPossibleMove();
        });

    Tutorials tutorials => _tutorials ??= new Tutorials(Engine.Current, this, banners);

    SwapMotion swapMotion => _swapMotion ??= new SwapMotion(Engine.Current, this);

    // The board as the rule parts read it, through the members the board keeps today.
    int IRuleBoard.Rows => MAX_ROW;

    int IRuleBoard.Cols => MAX_COL;

    int[,] IRuleBoard.Mask => gBitMap;

    MatrixInfo[,] IRuleBoard.Cells => matrixInfo;

    Vector2[,] IRuleBoard.Centres => cellPosArr;

    float IRuleBoard.CellSize => gDW;
}
