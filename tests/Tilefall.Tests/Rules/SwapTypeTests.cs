/*
 * Checks the rules that decide what a swap is, without running a level. SwapKinds.Of classifies
 * the two items, SwapKinds.TargetColour turns a partner's id into the colour to strike, and
 * SwapResolver.IsGoodEnoughToSwap says whether two cells may be exchanged at all. The boards are
 * one row of two stacks built by hand, each with its background at the bottom and the item under
 * test on top. Cell order must not matter, so pairs are tried both ways round.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Boards;
using ST = Tilefall.Rules.SwapType;

namespace Tilefall.Tests.Rules;

/// <summary>
/// The property is the letter's index in "_xywtd", where the underscore fills place 0 for plain
/// items: "3d" is id 3 with property 5. The exact names come first, because "fc" and "fb" would
/// otherwise be read as flies with a digit.
/// </summary>
public class SwapTypeTests
{
    // Item shorthands: "c" colour candy, "2" plain colour 2, "2x"/"2y"/"2w"/"2t"/"2d" X, Y, cover, time bomb,
    // count-down bomb of colour 2, "f2"/"b2" fly and box of colour 2, "fc"/"fb" fall-collect and fall-break.
    static SceneObject Make(string s) => s switch
    {
        "c" => BoardFixture.Item(ItemAll.DefColor),
        "fc" => BoardFixture.Item(ItemAll.FallCollect0),
        "fb" => BoardFixture.Item(ItemAll.FallBreak0),
        _ when s[0] == 'f' => BoardFixture.Item(13 + (s[1] - '0')),
        _ when s[0] == 'b' => BoardFixture.Item(19 + (s[1] - '0')),
        _ => BoardFixture.Item(s[0] - '0', s.Length == 1 ? 0 : "_xywtd".IndexOf(s[1])),
    };

    /// <summary>
    /// Builds the smallest board that holds a pair. The background goes in first, so the item is
    /// the top of its stack.
    /// </summary>
    static CellStack[,] Pair(string a, string b)
    {
        var m = new CellStack[1, 2];
        m[0, 0] = new CellStack();
        m[0, 0].Add(new SceneObject("bg_0_0"));
        m[0, 0].Add(Make(a));
        m[0, 1] = new CellStack();
        m[0, 1].Add(new SceneObject("bg_0_1"));
        m[0, 1].Add(Make(b));
        return m;
    }

    public static TheoryData<string, string, ST> Pairs => new()
    {
        { "c", "3", ST.ColorNorm },
        { "c", "3d", ST.ColorNorm },
        { "c", "3x", ST.ColorX },
        { "c", "3y", ST.ColorY },
        { "c", "c", ST.ColorColor },
        { "c", "3w", ST.ColorCover },
        { "c", "f3", ST.ColorFly },
        { "3x", "1x", ST.XX },
        { "3x", "1y", ST.XY },
        { "3y", "3y", ST.YY },
        { "3x", "1w", ST.XCover },
        { "3y", "1w", ST.YCover },
        { "3w", "1w", ST.CoverCover },
        // Everything else is an ordinary swap: the time bomb never combines, nor do boxes and fall items.
        { "c", "3t", ST.NormNorm },
        { "c", "b3", ST.NormNorm },
        { "c", "fc", ST.NormNorm },
        { "c", "fb", ST.NormNorm },
        { "3x", "1t", ST.NormNorm },
        { "3w", "1t", ST.NormNorm },
        { "3x", "1", ST.NormNorm },
        { "3x", "1d", ST.NormNorm },
        { "3", "1", ST.NormNorm },
        { "f3", "f3", ST.NormNorm },
        { "3d", "1d", ST.NormNorm },
    };

    /// <summary>
    /// Covers both ways of turning a pair round: the items change places in the board, or the two
    /// cells are passed in the opposite order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_is_classified_the_same_in_either_cell_order(string a, string b, ST expected)
    {
        var bits = new int[1, 2] { { 1, 1 } };
        Cell left = new(0, 0), right = new(0, 1);
        Assert.Equal((int)expected, (int)SwapKinds.Of(Pair(a, b), left, right));
        Assert.Equal((int)expected, (int)SwapKinds.Of(Pair(b, a), left, right));
        Assert.Equal((int)expected, (int)SwapKinds.Of(Pair(a, b), right, left));
    }

    /// <summary>
    /// The second argument decides how the id is read, not the id alone: 16 gives colour 3 with 6,
    /// as 16 - 13, but stays 16 with 0. Likewise 10 - 7 and 22 - 19 give 3.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 3)] // a count-down bomb id family: BOMB_3
    [InlineData(16, 6, 3)] // FLY_3
    [InlineData(22, 7, 3)] // BOX_3
    [InlineData(4, 1, 4)]
    [InlineData(16, 0, 16)]
    public void The_struck_colour_of_a_bomb_fly_or_box_partner_is_its_colour(int id, int swapType, int colour) =>
        Assert.Equal(colour, SwapKinds.TargetColour(id, swapType));

    public static TheoryData<string, int[]?, bool> Movable => new()
    {
        // name, the second cell's stack above its background (null: a hole), swappable
        { "plain item", [2], true },
        { "colour candy", [6], true },
        { "fly", [15], true },
        { "box", [21], true },
        { "fall-collect", [44], true },
        { "fall-break", [50], true },
        { "under layer with an item", [25, 2], true },
        { "empty on cell", [], false },
        { "hole", null, false },
        { "static blocker", [37], false },
        { "monster", [55], false },
        { "item under an above layer", [2, 31], false },
        { "unbreakable", [61], false },
    };

    /// <summary>
    /// The other cell holds a plain item that can move, so the result depends on the stack under
    /// test. That stack is judged by its top: [25, 2] passes because item 2 lies above the layer,
    /// while [2, 31] fails because the layer lies above the item.
    /// </summary>
    [Theory]
    [MemberData(nameof(Movable))]
    public void Only_cells_whose_top_item_moves_take_part_in_a_swap(string name, int[]? stack, bool ok)
    {
        _ = name;
        var m = new CellStack[1, 2];
        m[0, 0] = new CellStack();
        m[0, 0].Add(new SceneObject("bg"));
        m[0, 0].Add(BoardFixture.Item(1));
        m[0, 1] = new CellStack();
        // A hole is a stack with nothing in it, not even a background; an empty on cell still has
        // its background.
        if (stack != null)
        {
            m[0, 1].Add(new SceneObject("bg"));
            foreach (var id in stack) m[0, 1].Add(BoardFixture.Item(id));
        }
        Assert.Equal(ok, SwapResolver.IsGoodEnoughToSwap(m, 1, 2, new Cell(0, 0), new Cell(0, 1)));
        Assert.Equal(ok, SwapResolver.IsGoodEnoughToSwap(m, 1, 2, new Cell(0, 1), new Cell(0, 0)));
        // Column 2 is outside the two-column board, so the answer must be false and not an index
        // error.
        Assert.False(SwapResolver.IsGoodEnoughToSwap(m, 1, 2, new Cell(0, 0), new Cell(0, 2)));
    }
}
