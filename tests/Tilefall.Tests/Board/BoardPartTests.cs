/*
 * Checks how a board answers questions about its cells: neighbours, on or off, and stacks. Ring
 * supplies a board with an off cell in the middle, so being on the board and being switched on can
 * be told apart.
 */
using System.Numerics;

namespace Tilefall.Tests.Boards;

public sealed class BoardPartTests
{
    // A 3 × 3 board whose middle cell is switched off.
    static Tilefall.Boards.Board Ring()
    {
        var cells = new int[3, 3] { { 1, 1, 1 }, { 1, 0, 1 }, { 1, 1, 1 } };
        return Tilefall.Boards.Board.WithEmptyStacks(cells, 3, 3, new Vector2[3, 3], new Vector2[3, 3], 10f);
    }

    [Theory]
    [InlineData(0, 0, "1,0 0,1")]
    [InlineData(2, 2, "1,2 2,1")]
    [InlineData(0, 1, "1,1 0,0 0,2")]
    [InlineData(1, 1, "0,1 2,1 1,0 1,2")]
    public void Neighbours_are_the_cells_of_the_board_above_below_left_and_right_whether_on_or_off(int i, int j, string expected)
    {
        // The joined text also fixes the order: above, below, left, right. For (0,0) nothing lies
        // above or to the left, which leaves "1,0 0,1".
        var got = string.Join(" ", Ring().NeighboursOf(i, j).Select(c => c.I + "," + c.J));
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 3, false)]
    public void A_cell_is_on_only_when_it_lies_on_the_board_and_is_switched_on(int i, int j, bool on)
    {
        Assert.Equal(on, Ring().IsOn(i, j));
    }

    [Fact]
    public void Every_cell_gets_its_own_empty_stack_and_the_board_keeps_the_grid_it_was_given()
    {
        var cells = new int[2, 2] { { 1, 0 }, { 1, 1 } };
        var board = Tilefall.Boards.Board.WithEmptyStacks(cells, 2, 2, new Vector2[2, 2], new Vector2[2, 2], 10f);
        Assert.NotSame(board.StackAt(0, 0), board.StackAt(0, 1));
        Assert.Equal(0, board.StackAt(0, 1).GetItemCount());
        // Writing to the caller's array after the board is built shows through IsOn, so the board
        // shares the array and does not copy it.
        cells[0, 1] = 1;
        Assert.True(board.IsOn(0, 1));
    }
}
