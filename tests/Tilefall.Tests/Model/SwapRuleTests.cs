/*
 * Checks which SwapKind two pieces make, which cells may take part in a swap, and that only edge
 * neighbours change places. Pairs and Movable feed board tokens to the two theories; Of turns a
 * single token into a Piece, while the other tests build whole boards through ModelFixture. Both
 * theories ask in both directions, so a rule that depended on which cell was picked first would
 * fail here.
 */
using Tilefall.Model;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Model;

/// <summary>Which pairs combine when swapped, and which cells take part in a swap at all.</summary>
public sealed class SwapRuleTests
{
    static Piece Of(string token)
    {
        // Single throws unless the token gives exactly one layer, so a stacked cell cannot be used
        // as half of a pair.
        var (id, prop) = BoardPicture.Layers(token).Single();
        return new Piece(id, prop, 0, 0);
    }

    public static TheoryData<string, string, SwapKind> Pairs => new()
    {
        { "C", "3", SwapKind.ColorNorm },
        { "C", "3d", SwapKind.ColorNorm },
        { "C", "3x", SwapKind.ColorX },
        { "C", "3y", SwapKind.ColorY },
        { "C", "C", SwapKind.ColorColor },
        { "C", "3w", SwapKind.ColorCover },
        { "C", "F3", SwapKind.ColorFly },
        { "3x", "1x", SwapKind.XX },
        { "3x", "1y", SwapKind.XY },
        { "3y", "3y", SwapKind.YY },
        { "3x", "1w", SwapKind.XCover },
        { "3y", "1w", SwapKind.YCover },
        { "3w", "1w", SwapKind.CoverCover },
        // Everything else is an ordinary swap: a time bomb never combines, nor do boxes and the two piece kinds.
        { "C", "3t", SwapKind.NormNorm },
        { "C", "B3", SwapKind.NormNorm },
        { "C", "k", SwapKind.NormNorm },
        { "C", "b", SwapKind.NormNorm },
        { "3x", "1t", SwapKind.NormNorm },
        { "3w", "1t", SwapKind.NormNorm },
        { "3x", "1", SwapKind.NormNorm },
        { "3x", "1d", SwapKind.NormNorm },
        { "3", "1", SwapKind.NormNorm },
        { "F3", "F3", SwapKind.NormNorm },
        { "3d", "1d", SwapKind.NormNorm },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_is_the_same_kind_in_either_order(string a, string b, SwapKind kind)
    {
        Assert.Equal(kind, TurnResolver.KindOf(Of(a), Of(b)));
        Assert.Equal(kind, TurnResolver.KindOf(Of(b), Of(a)));
    }

    public static TheoryData<string, string, bool> Movable => new()
    {
        // name, the second cell, swappable
        { "plain item", "2", true },
        { "colour candy", "C", true },
        { "fly", "F2", true },
        { "box", "B2", true },
        { "collect piece", "k", true },
        { "fall-break piece", "b", true },
        { "item on a tile", "u+2", true },
        { "empty cell", ".", false },
        { "hole", "#", false },
        { "stone", "s", false },
        { "monster", "m", false },
        { "covered item", "2+a", false },
        { "unbreakable piece", "U", false },
    };

    [Theory]
    [MemberData(nameof(Movable))]
    public void Only_cells_whose_top_item_moves_take_part_in_a_swap(string name, string cell, bool swappable)
    {
        // One row of two cells: a plain item at (0, 0) and the cell under test at (0, 1), so the
        // answer turns on the second cell alone.
        var b = ModelFixture.Dealt("moves|20\nfallType|0\nmaxItems|6", ["1 " + cell]).Board;
        Assert.True(swappable == b.CanSwap(0, 0, 0, 1), name);
        Assert.True(swappable == b.CanSwap(0, 1, 0, 0), name);
    }

    [Fact]
    public void Only_neighbours_swap()
    {
        // Exchanging (0, 0) and (1, 1) would line up row 1, but they touch only at a corner; row 2 holds a move.
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|6", ["0 2 3 1", "0 3 0 4", "1 1 2 1"]);
        // Shows that the board still stands as written once the level has started. Row 1 would
        // become 0 0 0 4 if the diagonal exchange were allowed, so its refusal comes from the
        // distance and not from a missing line.
        Assert.Equal("0 3 0 4", ModelFixture.Picture(f.State.Board)[1]);
        Assert.False(f.Rules.WouldAccept(f.State, 0, 0, 1, 1));
        Assert.False(f.Swap((0, 0), (1, 1)));
        Assert.False(f.Swap((0, 0), (0, 2)));
        // Refused swaps cost nothing: all 20 moves are left after both attempts.
        Assert.Equal(20, f.State.MovesLeft);
    }
}
