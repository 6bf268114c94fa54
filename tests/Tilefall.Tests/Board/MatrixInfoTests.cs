/*
 * Checks the index rules of CellStack, the pile of objects in one board cell, and the none value
 * of Cell. Entry 0 is the background and the items lie above it, lowest first. The background
 * counts as an entry and can be read by index, but the take methods leave it in place and the item
 * searches do not report it. Most tests start from BgOnly and add items, so the first item has
 * index 1.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Tests.Boards.BoardFixture;

namespace Tilefall.Tests.Boards;

public class MatrixInfoTests
{
    static (CellStack s, SceneObject bg) BgOnly()
    {
        var s = new CellStack();
        var bg = new SceneObject("bg_0_0") { Position = new Vector2(1.5f, -2f) };
        s.Add(bg);
        return (s, bg);
    }

    [Fact]
    public void A_background_alone_is_never_a_top_item_nor_found_by_index()
    {
        var (s, bg) = BgOnly();
        Assert.Null(s.GetTopItem());
        Assert.Equal(1, s.GetItemCount());
        // The background is in the stack at 0, yet the search answers -1 as for an absent object.
        Assert.Equal(-1, s.GetItemIndex(bg));
        Assert.Same(bg, s.GetItem(0));
        Assert.Equal(new Vector2(1.5f, -2f), s.GetBgPos());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Taking_out_an_entry_out_of_range_or_the_background_changes_nothing(int k)
    {
        var (s, bg) = BgOnly();
        var top = Item(0);
        s.Add(top);
        // The stack holds indices 0 and 1, so 2 is just past the end, and 0 is refused because it
        // is the background.
        Assert.Null(s.TakeItem(k));
        Assert.Equal(2, s.GetItemCount());
        Assert.Same(bg, s.GetItem(0));
        Assert.Same(top, s.GetTopItem());
    }

    [Fact]
    public void Taking_out_an_entry_shifts_the_ones_above_it_down()
    {
        var (s, _) = BgOnly();
        SceneObject a = Item(25), b = Item(2), c = Item(31);
        s.Add(a);
        s.Add(b);
        s.Add(c);
        // The order is background, a, b, c; taking b at 2 moves c from 3 to 2 and leaves a at 1.
        Assert.Same(b, s.TakeItem(2));
        Assert.Equal(2, s.GetItemIndex(c));
        Assert.Same(c, s.TakeTopItem());
        Assert.Same(a, s.GetTopItem());
    }

    [Fact]
    public void Taking_the_top_of_a_background_alone_keeps_the_background()
    {
        var (s, bg) = BgOnly();
        Assert.Null(s.TakeTopItem());
        Assert.Same(bg, s.GetItem(0));
        // A stack without even a background gives null too, not an exception.
        Assert.Null(new CellStack().TakeTopItem());
    }

    [Fact]
    public void Removing_an_absent_object_changes_nothing_and_a_present_one_goes_once()
    {
        var (s, bg) = BgOnly();
        var a = Item(2);
        s.Add(a);
        // A second item with the same id is a different object, so matching goes by identity and a
        // stays.
        s.Remove(Item(2));
        s.Remove(null);
        Assert.Equal(2, s.GetItemCount());
        s.Remove(a);
        Assert.Equal(1, s.GetItemCount());
        Assert.Same(bg, s.GetItem(0));
    }

    [Fact]
    public void Insert_moves_later_entries_up_and_refuses_a_position_past_the_end()
    {
        var (s, _) = BgOnly();
        SceneObject mid = Item(2), cover = Item(31), under = Item(25);
        s.Add(mid);
        s.Add(cover);
        // Position 1 is directly above the background: under takes it, mid moves to 2 and cover to
        // 3.
        s.Insert(1, under);
        Assert.Equal(1, s.GetItemIndex(under));
        Assert.Equal(2, s.GetItemIndex(mid));
        Assert.Same(cover, s.GetTopItem());
        // With four entries, 5 lies past the end; the count below shows that the refused call
        // added nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Insert(5, Item(0)));
        Assert.Equal(4, s.GetItemCount());
    }

    [Fact]
    public void Lookups_past_either_end_give_none()
    {
        var (s, _) = BgOnly();
        Assert.Null(s.GetItem(-1));
        Assert.Null(s.GetItem(1));
        Assert.Equal(-1, s.GetItemIndex(null));
    }

    [Fact]
    public void An_index_search_finds_the_highest_occurrence()
    {
        var (s, _) = BgOnly();
        var a = Item(2);
        s.Add(a);
        s.Add(Item(31));
        // The same object now sits at 1 and 3, so a search from the bottom would answer 1.
        s.Add(a);
        Assert.Equal(3, s.GetItemIndex(a));
    }

    [Fact]
    public void A_switched_off_cell_has_no_background_position()
    {
        // A stack with no entries stands for a switched-off cell.
        var ex = Assert.Throws<InvalidOperationException>(() => new CellStack().GetBgPos());
        Assert.Contains("background", ex.Message);
    }

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(0, -1, false)]
    [InlineData(3, 4, false)]
    public void A_cell_reference_of_minus_one_means_none(int i, int j, bool none)
    {
        var c = new Cell(i, j);
        // Both coordinates matter: (0, -1) is not none.
        Assert.Equal(none, c.IsNone);
        Assert.True(Cell.None.IsNone);
        // A coordinate is a value: two of the same cell are equal.
        Assert.Equal(c, new Cell(i, j));
    }
}
