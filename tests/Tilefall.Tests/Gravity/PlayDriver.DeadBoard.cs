using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>A board at rest that no reshuffle can ever give a move, worked out from the board alone.</summary>
internal sealed partial class PlayDriver
{
    /// <summary>
    /// True when no swap can ever be played, whatever colours a reshuffle gives: no three cells in a line can
    /// hold matching items after one swap, and no colour candy or pair of specials can be swapped. Nothing changes such a board without a
    /// move: a reshuffle recolours items where they stand, the refill has nothing left to reach, and
    /// monsters only take items away; a time bomb would, so a board holding one is never called dead.
    /// </summary>
    public bool CanNeverMove()
    {
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                if (SwapCanFill(i, j, 0, 1) || SwapCanFill(i, j, 1, 0)) return false;
                if (Middle(i, j) is { } m && Items.IsDefaultNormalItem(m) && Items.GetItemProperty(m) == (int)ItemDefProp.PropTimeBomb) return false;
                if (SwapMoves(i, j, i, j + 1) || SwapMoves(i, j, i + 1, j)) return false;
            }
        }
        return true;
    }

    SceneObject? Middle(int i, int j) => On(i, j) ? Items.GetMiddleItem(G.Stacks, i, j) : null;

    // The three cells from (i, j) on in the direction (di, dj) can become a line with one swap. A swap
    // inside the three only reorders what they hold, so one of them must take a matching item from a
    // neighbour outside them, and the other two must hold matching items already (covered ones match too).
    bool SwapCanFill(int i, int j, int di, int dj)
    {
        for (int p = 0; p < 3; p++)
        {
            var (pi, pj) = (i + p * di, j + p * dj);
            if (!Swappable(pi, pj)) continue;
            bool othersMatch = true;
            for (int t = 0; t < 3; t++)
                if (t != p && !Matches(i + t * di, j + t * dj)) othersMatch = false;
            if (!othersMatch) continue;
            foreach (var (ni, nj) in new[] { (pi - 1, pj), (pi + 1, pj), (pi, pj - 1), (pi, pj + 1) })
            {
                bool inside = (ni - i) * dj == (nj - j) * di && (ni - i) * di + (nj - j) * dj is >= 0 and <= 2;
                if (!inside && Swappable(ni, nj) && Matches(ni, nj)) return true;
            }
        }
        return false;
    }

    bool Matches(int i, int j) => Middle(i, j) is { } m && Items.CanMatchItem(m);

    bool Swappable(int i, int j) => On(i, j) && TopOf(i, j) is { } top && Items.CanSwapItem(top);

    // Two neighbours whose swap is a move without a line: a colour candy with anything, or two specials.
    bool SwapMoves(int i, int j, int k, int l) =>
        Swappable(i, j) && Swappable(k, l) && (Colour(i, j) || Colour(k, l) || Special(i, j) && Special(k, l));

    bool Colour(int i, int j) => Middle(i, j) is { } m && Items.IsColorItem(m);

    bool Special(int i, int j) =>
        Colour(i, j) || Middle(i, j) is { } m && Items.IsDefaultNormalItem(m) && Items.GetItemProperty(m) != (int)ItemDefProp.PropNormal;
}
