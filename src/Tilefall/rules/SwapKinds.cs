using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What a pair of swapped items does together. <c>COLOR_BOMB</c> and <c>COLOR_BOX</c> are never produced.</summary>
public enum SwapType
{
    COLOR_NORM = 0,
    COLOR_X = 1,
    COLOR_Y = 2,
    COLOR_COLOR = 3,
    COLOR_COVER = 4,
    COLOR_BOMB = 5,
    COLOR_FLY = 6,
    COLOR_BOX = 7,
    X_X = 8,
    X_Y = 9,
    Y_Y = 10,
    X_COVER = 11,
    Y_COVER = 12,
    COVER_COVER = 13,
    NORM_NORM = 14,
}

/// <summary>What a pair of swapped items makes together: a combination of specials, or an ordinary swap.</summary>
public static class SwapKinds
{
    /// <summary>
    /// Classifies the two top items of the swapped cells (after the exchange). The first pair test that holds
    /// wins, each tried with either item in either cell; a time bomb, a box, a fall-collect or a fall-break
    /// item never forms a combination.
    /// </summary>
    public static SwapType Of(MatrixInfo[,] cells, CELL first, CELL second)
    {
        var a = cells[first.i, first.j].GetTopItem();
        var b = cells[second.i, second.j].GetTopItem();
        if (a == null || b == null) return SwapType.NORM_NORM;
        return Classify(a, b);
    }

    static SwapType Classify(SceneObject a, SceneObject b)
    {
        bool Pair(Func<SceneObject, bool> p, Func<SceneObject, bool> q) => (p(a) && q(b)) || (q(a) && p(b));

        if (Items.IsColorItem(a)) return ColorSwapWith(b);
        if (Items.IsColorItem(b)) return ColorSwapWith(a);
        Func<SceneObject, bool> x = Items.IsXItem, y = Items.IsYItem, cover = Items.IsCoverItem;
        if (Pair(x, x)) return SwapType.X_X;
        if (Pair(x, y)) return SwapType.X_Y;
        if (Pair(y, y)) return SwapType.Y_Y;
        if (Pair(x, cover)) return SwapType.X_COVER;
        if (Pair(y, cover)) return SwapType.Y_COVER;
        if (Pair(cover, cover)) return SwapType.COVER_COVER;
        return SwapType.NORM_NORM;
    }

    /// <summary>
    /// What a colour candy does with the partner it is swapped with. A time bomb, a box, a collect piece or
    /// a breakable piece gives no combination: the pair is an ordinary swap, which needs a line to go ahead.
    /// </summary>
    static SwapType ColorSwapWith(SceneObject partner)
    {
        if (Items.IsNormalItem(partner) || Items.IsBombCountDown(partner)) return SwapType.COLOR_NORM;
        if (Items.IsXItem(partner)) return SwapType.COLOR_X;
        if (Items.IsYItem(partner)) return SwapType.COLOR_Y;
        if (Items.IsColorItem(partner)) return SwapType.COLOR_COLOR;
        if (Items.IsCoverItem(partner)) return SwapType.COLOR_COVER;
        if (Items.IsFlyItem(partner)) return SwapType.COLOR_FLY;
        return SwapType.NORM_NORM;
    }

    /// <summary>A colour candy swapped with this item fires a combination, whatever lines up.</summary>
    public static bool MakesColorCombination(SceneObject partner) => ColorSwapWith(partner) != SwapType.NORM_NORM;

    /// <summary>The colour a candy strikes for its partner: a bomb, fly or box id gives its colour.</summary>
    public static int TargetColour(int id, int swapType) =>
        swapType is >= 5 and <= 7 ? id - 6 * swapType + 23 : id;
}
