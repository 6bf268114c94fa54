using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The reshuffle of a board without a possible move: every plain coloured top item is replaced by one
/// of a colour that makes no line on the spot, and the board is refilled and settled again, which
/// reshuffles again while no move exists. A board that reshuffling cannot change, or that is still
/// without a move after <see cref="MAX_RESHUFFLES_IN_A_ROW"/> tries, ends the level as lost: touches
/// stay off during a reshuffle, so a board that never gets a move would hold the player for ever.
/// </summary>
public partial class GameScene
{
    /// <summary>Reshuffles without a move found between them before the level is given up as lost.</summary>
    public const int MAX_RESHUFFLES_IN_A_ROW = 3;

    /// <summary>Reshuffles since the search last found a move.</summary>
    int reshufflesInARow;

    /// <summary>Every reshuffle of this level so far, for the tools that play levels.</summary>
    public int ReshufflesStarted { get; private set; }

    /// <summary>
    /// Another reshuffle may give the board a move: there is a plain coloured item on top to replace, and
    /// the tries in a row are not used up.
    /// </summary>
    bool ReshuffleCanHelp(MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        if (reshufflesInARow >= MAX_RESHUFFLES_IN_A_ROW) return false;
        for (int i = 0; i < maxRow; i++)
            for (int j = 0; j < maxCol; j++)
                if (IsReshuffled(matrixInfo[i, j].GetTopItem())) return true;
        return false;
    }

    // Specials, candies, covered items and blockers are what the designer put there to stay: only plain
    // coloured items on top are the board's chance, and only they are drawn again.
    static bool IsReshuffled(SceneObject? top) => top != null && Items.IsNormalItem(top);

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
                if (top == null || !IsReshuffled(top)) continue;
                int z = top.SortOrder;
                if (regen != null) InstParticle(regen, i, j, z);
                if (breakParTemplate != null) InstParticle(breakParTemplate, i, j, z);
                matrixInfo[i, j].GetTopItemAndRev();
                Engine.Tweens.ScaleTo(top, 0f, Common.TIME_DESTROY).OnComplete(top.Destroy);
                cells.Add(new CELL(i, j));
            }
        }
        return cells;
    }

    /// <summary>
    /// Waits, then grows a plain item in each listed cell, of a colour that makes no line with what is
    /// around it then; a cell where no colour fits is left to the refill.
    /// </summary>
    public IEnumerable<float> ReGen(float waitTime, List<CELL> myLst)
    {
        yield return waitTime;
        var colours = PlanColours(myLst);
        for (int k = 0; k < myLst.Count; k++)
            if (colours[k] >= 0) InstItem(myLst[k].i, myLst[k].j, colours[k], 0, false, false);
    }

    /// <summary>
    /// Colourings of one reshuffle tried in search of one that leaves the player a move. On a board with few
    /// free cells one colouring in some forty may hold a move; the tries are cheap stand-ins, not items.
    /// </summary>
    const int RESHUFFLE_PLANS = 200;

    /// <summary>
    /// The new colour of each listed cell (−1: left to the refill). Each colouring is drawn as the single
    /// draw would be, seeing the cells coloured before it; the first that gives the board a possible move
    /// is kept, so a board with few colours left to choose from is not lost to a run of unlucky draws.
    /// When none does, the last one drawn is kept and the settlement counts the reshuffle as a failed try.
    /// </summary>
    int[] PlanColours(List<CELL> cells)
    {
        var colours = new int[cells.Count];
        var probes = new SceneObject?[cells.Count];
        for (int plan = 0; plan < RESHUFFLE_PLANS; plan++)
        {
            for (int k = 0; k < cells.Count; k++)
            {
                var c = cells[k];
                // A cell keeps one item, whatever filled it meanwhile.
                colours[k] = Items.IsThereMiddleItem(matrixInfo, c.i, c.j) ? -1
                    : Items.GetRightRndItem(Engine.Random, MAX_NORMAL, gBitMap, matrixInfo, MAX_ROW, MAX_COL, c.i, c.j);
                if (colours[k] < 0) continue;
                // A bare stand-in holds the colour in the cell while the rest is drawn and the search looks.
                var probe = probes[k] ??= new SceneObject(Items.MakeName("item", c.i, c.j)).AddComponent(new ItemType()).Owner;
                Items.SetItemId(probe, colours[k]);
                matrixInfo[c.i, c.j].Add(probe);
            }
            bool move = FindFirstMove(matrixInfo, MAX_ROW, MAX_COL) != null;
            for (int k = 0; k < cells.Count; k++)
                if (probes[k] is { } probe) matrixInfo[cells[k].i, cells[k].j].Remove(probe);
            if (move) break;
        }
        return colours;
    }

    /// <summary>
    /// The "No more possible matches!" banner: it slides to the screen centre, stays
    /// <see cref="Common.TIME_STAY"/> and leaves below the bottom edge. The reshuffle waits for it.
    /// </summary>
    partial void ShowNoPossibleMatchBanner();
}
