using Tilefall.Platform;

namespace Tilefall.Tests.Gravity;

/// <summary>A board at rest that no reshuffle can ever give a move, worked out from the board alone.</summary>
internal sealed partial class PlayDriver
{
    /// <summary>
    /// True when no swap can ever be played: no three cells in a line can hold matching items after one
    /// swap, and no colour candy or pair of specials can be swapped. Nothing changes such a board without a
    /// move: a reshuffle recolours items where they stand, the refill has nothing left to reach, and
    /// monsters only take items away; a time bomb would, so a board holding one is never called dead.
    /// </summary>
    public bool CanNeverMove()
    {
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                if (MayHoldColour(i, j) && MayHoldColour(i, j + 1) && MayHoldColour(i, j + 2)) return false;
                if (MayHoldColour(i, j) && MayHoldColour(i + 1, j) && MayHoldColour(i + 2, j)) return false;
                if (Middle(i, j) is { } m && Items.IsDefaultNormalItem(m) && Items.GetItemProperty(m) == (int)Common.ItemDefProp.PROP_TIME_BOMB) return false;
                if (SwapMoves(i, j, i, j + 1) || SwapMoves(i, j, i + 1, j)) return false;
            }
        }
        return true;
    }

    SceneObject? Middle(int i, int j) => On(i, j) ? Items.GetMiddleItem(G.matrixInfo, i, j) : null;

    // A matching item lies here (a covered one matches too), or a swap can bring one here.
    bool MayHoldColour(int i, int j) => Middle(i, j) is { } m && (Items.CanMatchItem(m) || Swappable(i, j));

    bool Swappable(int i, int j) => On(i, j) && TopOf(i, j) is { } top && Items.CanSwapItem(top);

    // Two neighbours whose swap is a move without a line: a colour candy with anything, or two specials.
    bool SwapMoves(int i, int j, int k, int l) =>
        Swappable(i, j) && Swappable(k, l) && (Colour(i, j) || Colour(k, l) || Special(i, j) && Special(k, l));

    bool Colour(int i, int j) => Middle(i, j) is { } m && Items.IsColorItem(m);

    bool Special(int i, int j) =>
        Colour(i, j) || Middle(i, j) is { } m && Items.IsDefaultNormalItem(m) && Items.GetItemProperty(m) != (int)Common.ItemDefProp.PROP_NORMAL;
}
