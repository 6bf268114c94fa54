using Tilefall.Boards;
using Tilefall.Moves;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The idle hint over a possible move, and the pulse that acknowledges a touched item.</summary>
public partial class GameScene
{
    /// <summary>
    /// Every period, as long as the hint is wanted, the items of the listed cells pulse; covered items
    /// pulse under their cover.
    /// </summary>
    public IEnumerable<float> SuggestMatch(float timeInSecs, MatrixInfo[,] matrixInfo, List<CELL> myMatchLst)
    {
        while (isSuggesting)
        {
            yield return timeInSecs;
            // The player may have acted during the wait; a pulse then would point at a board that has changed.
            if (!isSuggesting) yield break;
            Hints.Pulse(myMatchLst);
        }
    }

    /// <summary>
    /// The hint at once, when the player asks for it: the cells the idle hint would pulse (the guided swap
    /// in a tutorial) pulse now. Only while the board waits for a swap; false when there was nothing to show.
    /// </summary>
    public bool ShowHintNow()
    {
        if (!touchAllowed || touchPowering) return false;
        List<CELL> cells = isPreset && !presetFirstSwap.IsNone && !presetSecondSwap.IsNone
            ? [presetFirstSwap, presetSecondSwap]
            : MoveSearch.FirstMoveCells(Board);
        if (cells.Count == 0) return false;
        Hints.Pulse(cells);
        return true;
    }

    // The short pulse of the touched cell's top item.
    partial void TouchScale(int i, int j) => Hints.PulseTouched(i, j);

    // The board is at rest with moves left: a hint when a move exists, a reshuffle when none does.
    partial void SearchPossibleMove()
    {
        var found = MoveSearch.FirstMoveCells(Board);
        if (found.Count == 0)
        {
            touchAllowed = false;
            if (!Reshuffle.CanHelp(Board))
            {
                NoMoreMoves();
                return;
            }
            Reshuffle.Begin();
            Log.Info("No Possible Match !!!");
            NoPossibleMatch(gBitMap, matrixInfo, MAX_ROW, MAX_COL);
            return;
        }
        Reshuffle.MoveFound();
        if (isPreset)
        {
            PresetSuggest(matrixInfo);
            return;
        }
        if (!isSuggesting)
        {
            // A hint left waiting from before this rest would otherwise pulse old cells beside the new one.
            suggestingCor?.Stop();
            isSuggesting = true;
            suggestingCor = StartSequence(SuggestMatch(Tunables.TIME_PERIOD_SUGGESTION, matrixInfo, found));
        }
        if (isPresetOther) PresetOther(matrixInfo);
    }
}
