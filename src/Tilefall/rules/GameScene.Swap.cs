using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>The swap particle played at both cells of a swap; none means no burst.</summary>
    public SceneObject? swapParTemplate;

    /// <summary>A hint sequence is running; cleared when the player acts.</summary>
    public bool isSuggesting;

    /// <summary>The running hint sequence, so that a swap can stop it.</summary>
    public Sequence? suggestingCor;

    /// <summary>
    /// Resolves the swap between <see cref="firstSwap"/> and <see cref="secondSwap"/>: rejects cells that are not
    /// neighbours or items that cannot move, exchanges the two items and fires what the pair makes.
    /// </summary>
    public void CheckSwap()
    {
        var a = firstSwap;
        var b = secondSwap;
        if (!AreNeighbours(a, b))
        {
            StartSequence(ResetSwaps(0.0001f));
            return;
        }
        if (!IsGoodEnoughToSwap(matrixInfo, MAX_ROW, MAX_COL, a, b))
        {
            StopHint();
            return;
        }

        SwapItems(a, b);
        PlaySwapParticle(a);
        PlaySwapParticle(b);
        var t = (Common.SwapType)SwapType(gBitMap, matrixInfo, a, b);
        bool carriedOut = true;
        switch (t)
        {
            case Common.SwapType.COLOR_COLOR: ColorColorSwap(a, b); break;
            case >= Common.SwapType.COLOR_NORM and <= Common.SwapType.COLOR_BOX: ColorSwap(a, b, t); break;
            case Common.SwapType.X_X or Common.SwapType.X_Y or Common.SwapType.Y_Y: LineLineSwap(a, b); break;
            case Common.SwapType.X_COVER or Common.SwapType.Y_COVER: LineCoverSwap(a, b, t); break;
            case Common.SwapType.COVER_COVER: CoverCoverSwap(a, b); break;
            default: carriedOut = OrdinarySwap(a, b); break;
        }
        if (carriedOut) StopHint();
    }

    static bool AreNeighbours(CELL a, CELL b) =>
        (a.i == b.i && Math.Abs(a.j - b.j) == 1) || (a.j == b.j && Math.Abs(a.i - b.i) == 1);

    /// <summary>Both cells on the board, both holding more than their background, both top items movable.</summary>
    public static bool IsGoodEnoughToSwap(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, CELL _c0, CELL _c1) =>
        CanTakePart(_matrixInfo, _maxRow, _maxCol, _c0) && CanTakePart(_matrixInfo, _maxRow, _maxCol, _c1);

    // The top item decides: a cell whose top is a cover layer cannot swap, whatever lies beneath.
    static bool CanTakePart(MatrixInfo[,] m, int maxRow, int maxCol, CELL c)
    {
        if (!Items.IsValidCell(maxRow, maxCol, c.i, c.j)) return false;
        var top = m[c.i, c.j].GetTopItem();
        return top != null && Items.CanSwapItem(top);
    }

    /// <summary>
    /// Exchanges the two top items in the model and in their names, each with every layer it is made of (a
    /// biscuit of two layers moves as one item). Nothing moves on screen.
    /// </summary>
    public void SwapItems(CELL _firstCell, CELL _secCell)
    {
        var a = matrixInfo[_firstCell.i, _firstCell.j];
        var b = matrixInfo[_secCell.i, _secCell.j];
        int na = Items.TopItemEntryCount(a), nb = Items.TopItemEntryCount(b);
        // Never leave an item out of the board: with one side empty nothing is taken.
        if (na == 0 || nb == 0) return;
        string nameA = a.GetTopItem()!.Name, nameB = b.GetTopItem()!.Name;
        int fromA = a.GetItemCount() - na, fromB = b.GetItemCount() - nb;
        // a's item goes on top of b's, then b's item (now below it) moves over to a; no list is needed.
        for (int k = 0; k < na; k++) MoveEntry(a, fromA, b, nameB);
        for (int k = 0; k < nb; k++) MoveEntry(b, fromB, a, nameA);
    }

    static void MoveEntry(MatrixInfo from, int at, MatrixInfo to, string name)
    {
        var item = from.GetItemAndRev(at)!;
        item.Name = name;
        to.Add(item);
    }

    /// <summary>One move used: the HUD shows what is left, with the low-moves notice at five or fewer.</summary>
    public void UpdateMove()
    {
        if (totalMove <= 0) return;
        totalMove--;
        ShowMovesLeft(totalMove, totalMove >= 1 && totalMove <= 5);
    }

    /// <summary>What every accepted swap does first: the move, the visual exchange, touches off, the sound.</summary>
    void AcceptSwap(CELL a, CELL b)
    {
        UpdateMove();
        DoSwapTrasition(a, b, Common.TIME_SWAP);
        touchAllowed = false;
        Common.PlayTrueSwapSound(Engine);
    }

    void StopHint()
    {
        if (!isSuggesting) return;
        isSuggesting = false;
        suggestingCor?.Stop();
        suggestingCor = null;
    }

    void PlaySwapParticle(CELL c)
    {
        if (swapParTemplate == null) return;
        InstParticle(swapParTemplate, c.i, c.j, Items.GetTopZorder(matrixInfo, c.i, c.j));
    }

    // The HUD's moves text and low-moves mark arrive with the HUD.
    partial void ShowMovesLeft(int moves, bool lowMoves);
}
