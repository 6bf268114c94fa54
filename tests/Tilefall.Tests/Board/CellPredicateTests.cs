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
        { new[] { DEF_2 }, 1 },
        { new[] { ABOVE_0 }, -1 },
        { new[] { ABOVE_0, ABOVE_1 }, -1 },           // covers only: the walk reaches the background
        { new[] { UNDER_0 }, -1 },
        { new[] { UNDER_0, DEF_2 }, 2 },
        { new[] { DEF_2, UNDER_0 }, -1 },             // the walk stops at the under layer
        { new[] { UNDER_0, DEF_2, ABOVE_0 }, 2 },
        { new[] { DEF_2, ABOVE_0, ABOVE_1 }, 1 },
        { new[] { UNDER_0, ABOVE_0 }, -1 },
        { new[] { STATIC_0, STATIC_0 }, 2 },          // a layered blocker: its outermost object
        { new[] { DEF_1, STATIC_0, ABOVE_2 }, 2 },
    };

    [Theory]
    [MemberData(nameof(MiddleCases))]
    public void The_middle_item_is_the_highest_entry_below_the_covers_unless_it_is_an_under_layer(ItemAll[] ids, int middle)
    {
        var stack = Stack(ids);
        var (bitmap, m) = OneCell(stack);
        var found = Items.GetMiddleItem(m, 0, 0);
        Assert.Same(middle < 0 ? null : stack.GetItem(middle), found);
        Assert.Equal(middle < 0 ? -1 : (int)ids[middle - 1], Items.GetItemId(bitmap, m, 0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_switched_off_cell_blocks_whatever_it_holds(int flag)
    {
        var (bitmap, m) = OneCell(Stack(DEF_0), flag);
        Assert.True(Items.IsBlockingItem(bitmap, m, 0, 0));
        if (flag == 0) Assert.Equal(-1, Items.GetItemId(bitmap, m, 0, 0));
    }

    [Theory]
    [InlineData(new ItemAll[0], false)]
    [InlineData(new[] { DEF_0 }, false)]
    [InlineData(new[] { UNDER_0 }, false)]
    [InlineData(new[] { FALL_COLLECT_0 }, false)]
    [InlineData(new[] { STATIC_3 }, true)]
    [InlineData(new[] { DEF_0, ABOVE_0 }, true)]
    [InlineData(new[] { MONSTER_0 }, true)]
    [InlineData(new[] { UNBREAK_0 }, true)]
    [InlineData(new[] { UNBREAK_2 }, true)]
    [InlineData(new[] { UN_BREAK_3 }, false)]
    [InlineData(new[] { STATIC_0, DEF_0 }, false)]  // only the top entry counts
    public void An_on_cell_blocks_when_its_top_entry_is_a_blocker_or_a_cover(ItemAll[] ids, bool blocking)
    {
        var (bitmap, m) = OneCell(Stack(ids));
        Assert.Equal(blocking, Items.IsBlockingItem(bitmap, m, 0, 0));
    }

    [Fact]
    public void An_on_cell_with_no_stack_entries_does_not_block()
    {
        var (bitmap, m) = OneCell(new CellStack());
        Assert.False(Items.IsBlockingItem(bitmap, m, 0, 0));
    }

    [Fact]
    public void Any_entry_that_is_neither_under_nor_cover_counts_as_a_middle_item_for_the_presence_test()
    {
        // Unlike GetMiddleItem, the presence test does not stop at an under layer.
        Assert.True(Items.IsThereMiddleItem(Grid(Stack(DEF_2, UNDER_0)), 0, 0));
        Assert.False(Items.IsThereMiddleItem(Grid(Stack(UNDER_0, ABOVE_0)), 0, 0));
        Assert.False(Items.IsThereMiddleItem(Grid(Stack()), 0, 0));
    }

    [Fact]
    public void Fall_swap_and_match_of_a_cell_ask_the_right_entry()
    {
        var covered = Grid(Stack(DEF_1, ABOVE_0));
        Assert.False(Items.CanFallItem(covered, 0, 0));          // the cover on top holds it
        Assert.True(Items.CanSwapItem(covered, 0, 0));     // the item beneath is still swappable
        Assert.True(Items.CanMatchItem(covered, 0, 0));
        var collect = Grid(Stack(UNDER_0, FALL_COLLECT_1));
        Assert.True(Items.CanFallItem(collect, 0, 0));
        Assert.False(Items.CanMatchItem(collect, 0, 0));
        Assert.False(Items.CanFallItem(Grid(Stack()), 0, 0));
    }

    [Theory]
    [InlineData(DEF_4, 0, 0, 0, true, false, true, false)]
    [InlineData(DEF_4, 2, 0, 0, true, false, true, true)]
    [InlineData(DEF_4, 4, 0, 0, true, false, true, false)]
    [InlineData(DEF_COLOR, 0, 0, 0, false, true, false, false)]
    [InlineData(BOX_2, 0, 0, 0, true, false, false, false)]
    [InlineData(DEF_4, 1, 1, 0, false, false, false, false)] // outside the 1 × 1 grid
    [InlineData(DEF_4, 1, 0, -1, false, false, false, false)]
    public void Coloured_cell_tests_stay_inside_the_grid(ItemAll id, int prop, int i, int j,
        bool canMatchWith, bool colour, bool defNormal, bool high)
    {
        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0"));
        s.Add(Item(id, prop));
        var m = Grid(s);
        Assert.Equal(canMatchWith, Items.IsNormalItemCanMatchWith(m, 1, 1, i, j));
        Assert.Equal(colour, Items.IsColorItem(m, 1, 1, i, j));
        Assert.Equal(defNormal, Items.IsDefaultNormalItem(m, 1, 1, i, j));
        Assert.Equal(high, Items.IsDefaultNormalItemHighProperty(m, 1, 1, i, j));
    }

    [Fact]
    public void The_highest_under_layer_is_taken_out_of_the_stack()
    {
        var stack = Stack(UNDER_0, UNDER_1, DEF_3);
        var under1 = stack.GetItem(2);
        var m = Grid(stack);
        Assert.Same(under1, Items.GetTopUnderItem(m, 0, 0));
        Assert.Equal(3, stack.GetItemCount());
        Assert.Equal((int)UNDER_0, Items.GetItemId(stack.GetItem(1)!));
        Assert.Equal(-1, stack.GetItemIndex(under1));
    }

    [Fact]
    public void No_under_layer_takes_nothing()
    {
        var stack = Stack(DEF_3, ABOVE_0);
        Assert.Null(Items.GetTopUnderItem(Grid(stack), 0, 0));
        Assert.Equal(3, stack.GetItemCount());
    }

    [Fact]
    public void Z_orders_of_the_top_and_of_the_next_under_layer()
    {
        var bgOnly = Grid(Stack());
        Assert.Equal(Tunables.ItemZorder, Items.GetTopZorder(bgOnly, 0, 0));
        Assert.Equal(Tunables.GZorder, Items.GetTopUnderZorder(bgOnly, 0, 0));

        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0") { SortOrder = 10 });
        s.Add(Item(UNDER_0, z: 11));
        s.Add(Item(UNDER_0, 1, z: 12));
        s.Add(Item(DEF_0, z: 20));
        s.Add(Item(UNDER_2, z: 40)); // an under layer above the middle item is not part of the run
        Assert.Equal(13, Items.GetTopUnderZorder(Grid(s), 0, 0));
        Assert.Equal(40, Items.GetTopZorder(Grid(s), 0, 0));

        Assert.Equal(Tunables.GZorder + 1, Items.GetTopUnderZorder(Grid(Stack(DEF_0)), 0, 0));
    }
}
