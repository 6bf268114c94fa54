using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What a pair of swapped items does together. <c>COLOR_BOMB</c> and <c>COLOR_BOX</c> are never produced.</summary>
public enum SwapType
{
    ColorNorm = 0,
    ColorX = 1,
    ColorY = 2,
    ColorColor = 3,
    ColorCover = 4,
    ColorBomb = 5,
    ColorFly = 6,
    ColorBox = 7,
    XX = 8,
    XY = 9,
    YY = 10,
    XCover = 11,
    YCover = 12,
    CoverCover = 13,
    NormNorm = 14,
}

/// <summary>What a pair of swapped items makes together: a combination of specials, or an ordinary swap.</summary>
public static class SwapKinds
{
    /// <summary>
    /// Classifies the two top items of the swapped cells (after the exchange). The first pair test that holds
    /// wins, each tried with either item in either cell; a time bomb, a box, a fall-collect or a fall-break
    /// item never forms a combination.
    /// </summary>
    public static SwapType Of(CellStack[,] cells, Cell first, Cell second)
    {
        var a = cells[first.I, first.J].GetTopItem();
        var b = cells[second.I, second.J].GetTopItem();
        if (a == null || b == null) return SwapType.NormNorm;
        return Classify(a, b);
    }

    static SwapType Classify(SceneObject a, SceneObject b)
    {
        bool Pair(Func<SceneObject, bool> p, Func<SceneObject, bool> q) => (p(a) && q(b)) || (q(a) && p(b));

        if (Items.IsColorItem(a)) return ColorSwapWith(b);
        if (Items.IsColorItem(b)) return ColorSwapWith(a);
        Func<SceneObject, bool> x = Items.IsXItem, y = Items.IsYItem, cover = Items.IsCoverItem;
        if (Pair(x, x)) return SwapType.XX;
        if (Pair(x, y)) return SwapType.XY;
        if (Pair(y, y)) return SwapType.YY;
        if (Pair(x, cover)) return SwapType.XCover;
        if (Pair(y, cover)) return SwapType.YCover;
        if (Pair(cover, cover)) return SwapType.CoverCover;
        return SwapType.NormNorm;
    }

    /// <summary>
    /// What a colour candy does with the partner it is swapped with. A time bomb, a box, a collect piece or
    /// a breakable piece gives no combination: the pair is an ordinary swap, which needs a line to go ahead.
    /// </summary>
    static SwapType ColorSwapWith(SceneObject partner)
    {
        if (Items.IsNormalItem(partner) || Items.IsBombCountDown(partner)) return SwapType.ColorNorm;
        if (Items.IsXItem(partner)) return SwapType.ColorX;
        if (Items.IsYItem(partner)) return SwapType.ColorY;
        if (Items.IsColorItem(partner)) return SwapType.ColorColor;
        if (Items.IsCoverItem(partner)) return SwapType.ColorCover;
        if (Items.IsFlyItem(partner)) return SwapType.ColorFly;
        return SwapType.NormNorm;
    }

    /// <summary>A colour candy swapped with this item fires a combination, whatever lines up.</summary>
    public static bool MakesColorCombination(SceneObject partner) => ColorSwapWith(partner) != SwapType.NormNorm;

    /// <summary>The colour a candy strikes for its partner: a bomb, fly or box id gives its colour.</summary>
    public static int TargetColour(int id, int swapType) =>
        swapType is >= 5 and <= 7 ? id - 6 * swapType + 23 : id;
}
