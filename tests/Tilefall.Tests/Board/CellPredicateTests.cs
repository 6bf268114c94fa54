/*
 * Checks the Items predicates that decide what a cell holds and whether it blocks, falls, swaps or
 * matches. BoardFixture builds one-cell boards from id lists, lowest entry first, above a
 * background object. The predicates differ in which entry they ask: some look at the top one,
 * others search beneath the covers, so many cases stack several layers to tell them apart.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Boards.ItemAll;
using static Tilefall.Tests.Boards.BoardFixture;

namespace Tilefall.Tests.Boards;

public class CellPredicateTests
{
    // The stack above the background, and the index of the middle item (−1: none).
    public static TheoryData<ItemAll[], int> MiddleCases => new()
    {
        { new ItemAll[0], -1 },
        { new[] { Def2 }, 1 },
        { new[] { Above0 }, -1 },
        { new[] { Above0, Above1 }, -1 },           // covers only: the walk reaches the background
        { new[] { Under0 }, -1 },
        { new[] { Under0, Def2 }, 2 },
        { new[] { Def2, Under0 }, -1 },             // the walk stops at the under layer
        { new[] { Under0, Def2, Above0 }, 2 },
        { new[] { Def2, Above0, Above1 }, 1 },
        { new[] { Under0, Above0 }, -1 },
        { new[] { Static0, Static0 }, 2 },          // a layered blocker: its outermost object
        { new[] { Def1, Static0, Above2 }, 2 },
    };

    [Theory]
    [MemberData(nameof(MiddleCases))]
    public void The_middle_item_is_the_highest_entry_below_the_covers_unless_it_is_an_under_layer(ItemAll[] ids, int middle)
    {
        var stack = Stack(ids);
        var (bitmap, m) = OneCell(stack);
        var found = Items.GetMiddleItem(m, 0, 0);
        // The background takes index 0 of the stack, so an index here is one more than in ids. For
        // { Under0, Def2 } the middle is 2, which is ids[1], Def2.
        Assert.Same(middle < 0 ? null : stack.GetItem(middle), found);
        Assert.Equal(middle < 0 ? -1 : (int)ids[middle - 1], Items.GetItemId(bitmap, m, 0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_switched_off_cell_blocks_whatever_it_holds(int flag)
    {
        // Def0 does not block on an on cell, so the flag alone makes this cell block.
        var (bitmap, m) = OneCell(Stack(Def0), flag);
        Assert.True(Items.IsBlockingItem(bitmap, m, 0, 0));
        if (flag == 0) Assert.Equal(-1, Items.GetItemId(bitmap, m, 0, 0));
    }

    [Theory]
    [InlineData(new ItemAll[0], false)]
    [InlineData(new[] { Def0 }, false)]
    [InlineData(new[] { Under0 }, false)]
    [InlineData(new[] { FallCollect0 }, false)]
    [InlineData(new[] { Static3 }, true)]
    [InlineData(new[] { Def0, Above0 }, true)]
    [InlineData(new[] { Monster0 }, true)]
    [InlineData(new[] { Unbreak0 }, true)]
    [InlineData(new[] { Unbreak2 }, true)]
    [InlineData(new[] { Unbreak3 }, false)]
    [InlineData(new[] { Static0, Def0 }, false)]  // only the top entry counts
    public void An_on_cell_blocks_when_its_top_entry_is_a_blocker_or_a_cover(ItemAll[] ids, bool blocking)
    {
        // Stack puts a background under the ids, so the empty list still leaves one entry on top,
        // and that entry must not block.
        var (bitmap, m) = OneCell(Stack(ids));
        Assert.Equal(blocking, Items.IsBlockingItem(bitmap, m, 0, 0));
    }

    [Fact]
    public void An_on_cell_with_no_stack_entries_does_not_block()
    {
        // This stack lacks even the background, so the predicate has to cope with having no top
        // entry.
        var (bitmap, m) = OneCell(new CellStack());
        Assert.False(Items.IsBlockingItem(bitmap, m, 0, 0));
    }

    [Fact]
    public void Any_entry_that_is_neither_under_nor_cover_counts_as_a_middle_item_for_the_presence_test()
    {
        // Unlike GetMiddleItem, the presence test does not stop at an under layer.
        Assert.True(Items.IsThereMiddleItem(Grid(Stack(Def2, Under0)), 0, 0));
        // An under layer and a cover together still give no middle item, and in the next check the
        // background does not count as one either.
        Assert.False(Items.IsThereMiddleItem(Grid(Stack(Under0, Above0)), 0, 0));
        Assert.False(Items.IsThereMiddleItem(Grid(Stack()), 0, 0));
    }

    [Fact]
    public void Fall_swap_and_match_of_a_cell_ask_the_right_entry()
    {
        var covered = Grid(Stack(Def1, Above0));
        Assert.False(Items.CanFallItem(covered, 0, 0));          // the cover on top holds it
        Assert.True(Items.CanSwapItem(covered, 0, 0));     // the item beneath is still swappable
        Assert.True(Items.CanMatchItem(covered, 0, 0));
        var collect = Grid(Stack(Under0, FallCollect1));
        Assert.True(Items.CanFallItem(collect, 0, 0));
        // Falling and matching are separate questions: a FallCollect1 item drops like others but
        // never joins a match here.
        Assert.False(Items.CanMatchItem(collect, 0, 0));
        Assert.False(Items.CanFallItem(Grid(Stack()), 0, 0));
    }

    [Theory]
    [InlineData(Def4, 0, 0, 0, true, false, true, false)]
    [InlineData(Def4, 2, 0, 0, true, false, true, true)]
    [InlineData(Def4, 4, 0, 0, true, false, true, false)]
    [InlineData(DefColor, 0, 0, 0, false, true, false, false)]
    [InlineData(Box2, 0, 0, 0, true, false, false, false)]
    [InlineData(Def4, 1, 1, 0, false, false, false, false)] // outside the 1 × 1 grid
    [InlineData(Def4, 1, 0, -1, false, false, false, false)]
    public void Coloured_cell_tests_stay_inside_the_grid(ItemAll id, int prop, int i, int j,
        bool canMatchWith, bool colour, bool defNormal, bool high)
    {
        // Built by hand because the Stack helper leaves the property at 0, and the high-property
        // test depends on it: 2 counts as high, 0 and 4 do not.
        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0"));
        s.Add(Item(id, prop));
        var m = Grid(s);
        // The arguments are the grid's size, 1 by 1, and then the cell. Indexes 1 and -1 must give
        // false before the array is read, or the call would throw.
        Assert.Equal(canMatchWith, Items.IsNormalItemCanMatchWith(m, 1, 1, i, j));
        Assert.Equal(colour, Items.IsColorItem(m, 1, 1, i, j));
        Assert.Equal(defNormal, Items.IsDefaultNormalItem(m, 1, 1, i, j));
        Assert.Equal(high, Items.IsDefaultNormalItemHighProperty(m, 1, 1, i, j));
    }

    [Fact]
    public void The_highest_under_layer_is_taken_out_of_the_stack()
    {
        var stack = Stack(Under0, Under1, Def3);
        // Fetched before the call, because the call removes the entry and index 2 then holds Def3.
        var under1 = stack.GetItem(2);
        var m = Grid(stack);
        Assert.Same(under1, Items.GetTopUnderItem(m, 0, 0));
        // Four entries become three: despite its name, GetTopUnderItem changes the stack, so
        // calling it twice would take two layers.
        Assert.Equal(3, stack.GetItemCount());
        Assert.Equal((int)Under0, Items.GetItemId(stack.GetItem(1)!));
        Assert.Equal(-1, stack.GetItemIndex(under1));
    }

    [Fact]
    public void No_under_layer_takes_nothing()
    {
        var stack = Stack(Def3, Above0);
        Assert.Null(Items.GetTopUnderItem(Grid(stack), 0, 0));
        // The background, Def3 and Above0 all remain; finding no under layer must not cost the
        // stack another entry.
        Assert.Equal(3, stack.GetItemCount());
    }

    [Fact]
    public void Z_orders_of_the_top_and_of_the_next_under_layer()
    {
        var bgOnly = Grid(Stack());
        // With only a background, both calls fall back to constants from Tunables.
        Assert.Equal(Tunables.ItemZorder, Items.GetTopZorder(bgOnly, 0, 0));
        Assert.Equal(Tunables.GZorder, Items.GetTopUnderZorder(bgOnly, 0, 0));

        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0") { SortOrder = 10 });
        s.Add(Item(Under0, z: 11));
        s.Add(Item(Under0, 1, z: 12));
        s.Add(Item(Def0, z: 20));
        s.Add(Item(Under2, z: 40)); // an under layer above the middle item is not part of the run
        // The run of under layers above the background ends at order 12, so the next one goes at
        // 13. Under2 at 40 lies above Def0 and is ignored, though the next check counts it as the
        // top.
        Assert.Equal(13, Items.GetTopUnderZorder(Grid(s), 0, 0));
        Assert.Equal(40, Items.GetTopZorder(Grid(s), 0, 0));

        // An item with no under layer beneath it gives one more than GZorder, unlike the bare
        // background above, which gives GZorder itself.
        Assert.Equal(Tunables.GZorder + 1, Items.GetTopUnderZorder(Grid(Stack(Def0)), 0, 0));
    }
}
