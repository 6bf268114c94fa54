using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Support;

// The level's parts, run one at a time: for tests of one step of a turn (a settlement, a swap check, the hint)
// that arrange a board and run that step alone.
public sealed partial class LevelHarness
{
    /// <summary>The level as the rules hold it.</summary>
    public Tilefall.Model.LevelState Rules => Game.State;

    /// <summary>The points the HUD has shown so far (the rules' figure is <see cref="Score"/>).</summary>
    public int ShownScore => Game.Scoring.Total;

    /// <summary>Cells whose pictures had to be mended when the last turn came to rest (0 when the view showed every event).</summary>
    public int ViewMended => Game.LastMended;

    /// <summary>True when the level lets its items fall straight down (no diagonal slides).</summary>
    public bool FallsVertically => Game.Level.FallsStraight;

    /// <summary>How many colours the level fills with.</summary>
    public int Colours
    {
        get => Game.ColourCount;
        set => Game.State.Colours = value;
    }

    /// <summary>The moves the level started with, as the monster's hunger counts from.</summary>
    public int MovesAtStart
    {
        get => Game.State.MovesAtLastMonsterKill;
        set => Game.State.MovesAtLastMonsterKill = value;
    }

    public bool HasCollectPieces => Game.IsThereItemToCollect;

    public bool HasCountDownBombs
    {
        get => Game.IsThereBombCountDown;
        set => Game.State.HasCountDownBombs = value;
    }

    /// <summary>True once the goals are met and the level is ending in a win.</summary>
    public bool GoalsDone
    {
        get => Game.Turn.GoalsReached;
        set
        {
            // The goals stay reached once they are; a fixture can only say that they are.
            if (value) Game.OwnTurn.ReachGoals();
        }
    }

    // Selection and swaps.
    public void SelectFirst(int i, int j) => Game.Selection.SetFirst(i, j);

    public void SelectSecond(int i, int j) => Game.Selection.SetSecond(i, j);

    public Cell FirstSelected => Game.Selection.First;

    public Cell SecondSelected => Game.Selection.Second;

    /// <summary>Selects two cells and asks the rules to swap them, as a finished drag would.</summary>
    public void Swap((int i, int j) first, (int i, int j) second)
    {
        SelectFirst(first.i, first.j);
        SelectSecond(second.i, second.j);
        Game.TrySwap();
    }

    /// <summary>The selected cells as (row, column), (-1, -1) when none.</summary>
    public (int i, int j) First => (Game.Selection.First.I, Game.Selection.First.J);

    public (int i, int j) Second => (Game.Selection.Second.I, Game.Selection.Second.J);

    /// <summary>Drops the selection, as the end of a turn does.</summary>
    public void ResetSelection() => Game.Selection.Clear();

    /// <summary>True while a power waits for the cell it is to be used on.</summary>
    public bool PowerTouchPending
    {
        get => Game.Turn.PowerArmed;
        set
        {
            if (value) Game.OwnTurn.ArmPower();
            else Game.OwnTurn.DisarmPower();
        }
    }

    /// <summary>Counts one move used, as an accepted swap does.</summary>
    public void UseMove() => Game.ShowMoveSpent();

    /// <summary>Moves an item to a place and back, as a refused swap does.</summary>
    public void GoAndBack(SceneObject item, System.Numerics.Vector2 to, float seconds) => Game.SwapMotion.GoAndBack(item, to, seconds);

    /// <summary>Moves an item to a place to stay, as an accepted swap does.</summary>
    public void GoAndStay(SceneObject item, System.Numerics.Vector2 to, float seconds) => Game.SwapMotion.GoAndStay(item, to, seconds);

    /// <summary>Asks the rules to swap the two selected cells.</summary>
    public void CheckSwap() => Game.TrySwap();

    /// <summary>Runs one settlement through to its end at once, its waits skipped.</summary>
    public void Settle() => Game.Resolve(r => r.Start(Game.State), settleAtOnce: true);

    /// <summary>Starts the level's first fall, as the end of the intro does.</summary>
    public void StartPlay() => Game.StartGame();

    // Sounds of the fall.
    public bool FallSoundsReady
    {
        get => Game.FallSounds.IsReady;
        set => Game.FallSounds.IsReady = value;
    }

    public void PlayFallSound() => Game.FallSounds.Landed();

    public void PlaySlideSound() => Game.FallSounds.Slid();

    public void PlayTurnCompleteSound() => Game.FallSounds.TurnCompleted();

    public int FallSoundsPlayed => Game.FallSounds.LandingCounter;

    public int SlideSoundsPlayed => Game.FallSounds.SlideCounter;

    // The move search, hints and reshuffle.
    public bool IsHinting
    {
        get => Game.Turn.Hinting;
        set
        {
            if (value) Game.OwnTurn.StartHint(() => Game.OwnTurn.HintSequence);
            else Game.OwnTurn.LetHintLapse();
        }
    }

    /// <summary>The running hint's sequence, or null.</summary>
    public Sequence? Hint
    {
        get => Game.Turn.HintSequence;
        set => Game.OwnTurn.StartHint(() => value);
    }

    public bool ShowHintNow() => Game.ShowHintNow();

    /// <summary>The cells of the first possible move the search finds, empty when the board has none.</summary>
    public List<Cell> PossibleMove() => Game.PossibleMove();

    /// <summary>A new item grows on top of a cell, as a birth in a wave does.</summary>
    public SceneObject? NewItem(int i, int j, int id, int prop)
    {
        Game.PutPiece(i, j, id, prop, grow: true);
        return Top(i, j);
    }

    /// <summary>Gives a cell the pulse a touch gives it.</summary>
    public void PulseTouched(int i, int j) => Game.PulseTouched(i, j);
}
