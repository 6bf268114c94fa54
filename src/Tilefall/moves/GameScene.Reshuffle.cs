using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The reshuffle of a board without a possible move: every plain coloured top item is replaced by one
/// of a colour that makes no line on the spot, and the board is refilled and settled again, which
/// repeats the reshuffle until a move exists.
/// </summary>
public partial class GameScene
{
    /// <summary>Tells the player, then reshuffles once the banner has gone.</summary>
    public void NoPossibleMatch(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        ShowNoPossibleMatchBanner();
        StartSequence(GenPossibleMatches(Common.TIME_STAY + Common.TIME_DESTROY, bitMap, matrixInfo, maxRow, maxCol));
    }

    /// <summary>
    /// Waits, takes the plain items away, grows new ones in their cells and then refills; the refill's
    /// settlement tests the board again.
    /// </summary>
    public IEnumerable<float> GenPossibleMatches(float waitTime, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        yield return waitTime;
        var cells = RevItems(bitMap, matrixInfo, maxRow, maxCol);
        StartSequence(ReGen(Common.TIME_DESTROY, cells));
        // Touches stay off until the refill's settlement finds the board at rest: a swap accepted while the
        // new items grow would run its pipeline beside this refill.
        StartSequence(NextAct(2 * Common.TIME_DESTROY));
    }

    /// <summary>Takes every plain coloured top item off the board, row by row, and returns their cells.</summary>
    public List<CELL> RevItems(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        var cells = new List<CELL>();
        var regen = GetItemTemplateById(particleLst, (int)Common.ParId.CIRCLE_REGEN);
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var top = matrixInfo[i, j].GetTopItem();
                if (top == null || !Items.IsNormalItem(top)) continue;
                int z = top.SortOrder;
                if (regen != null) InstParticle(regen, i, j, z);
                if (breakParTemplate != null) InstParticle(breakParTemplate, i, j, z);
                matrixInfo[i, j].GetTopItemAndRev();
                Engine.Current.Tweens.ScaleTo(top, 0f, Common.TIME_DESTROY).OnComplete(top.Destroy);
                cells.Add(new CELL(i, j));
            }
        }
        return cells;
    }

    /// <summary>Colourings a reshuffle tries, all in one frame, before it settles for one without a move.</summary>
    const int RegenTries = 200;

    /// <summary>
    /// Waits, then grows a plain item in each listed cell, of a colour that makes no line with what is
    /// around it then; a cell where no colour fits is left to the refill. A colouring that gives the board
    /// no move is drawn again (the player sees only the last): on a board with few free cells one random
    /// colouring rarely holds a move, and reshuffle after reshuffle could follow.
    /// </summary>
    public IEnumerable<float> ReGen(float waitTime, List<CELL> myLst)
    {
        yield return waitTime;
        var grown = new List<(SceneObject item, CELL cell)>(myLst.Count);
        for (int attempt = 1; ; attempt++)
        {
            grown.Clear();
            foreach (var c in myLst)
            {
                // A cell keeps one item, whatever filled it meanwhile.
                if (Items.IsThereMiddleItem(matrixInfo, c.i, c.j)) continue;
                int id = Items.GetRightRndItem(MAX_NORMAL, gBitMap, matrixInfo, MAX_ROW, MAX_COL, c.i, c.j);
                if (id >= 0 && InstItem(c.i, c.j, id, 0, false, false) is { } item) grown.Add((item, c));
            }
            if (attempt == RegenTries || grown.Count == 0 || ScanFirstPossibleMatch(gBitMap, matrixInfo, MAX_ROW, MAX_COL).Count > 0) yield break;
            foreach (var (item, c) in grown)
            {
                matrixInfo[c.i, c.j].Remove(item);
                item.Destroy();
            }
        }
    }

    /// <summary>
    /// The "No more possible matches!" banner: it slides to the screen centre, stays
    /// <see cref="Common.TIME_STAY"/> and leaves below the bottom edge. The reshuffle waits for it.
    /// </summary>
    partial void ShowNoPossibleMatchBanner();
}
