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
    public void The_swap_test_of_a_cell_asks_its_middle_entry()
    {
        var covered = Grid(Stack(Def1, Above0));
        Assert.True(Items.CanSwapItem(covered, 0, 0));     // the item beneath the cover is still swappable
        Assert.False(Items.CanSwapItem(Grid(Stack()), 0, 0));
    }

    [Theory]
    [InlineData(Def4, 0, 0, 0, false, true)]
    [InlineData(Def4, 2, 0, 0, false, true)]
    [InlineData(DefColor, 0, 0, 0, true, false)]
    [InlineData(Box2, 0, 0, 0, false, false)]
    [InlineData(Def4, 1, 1, 0, false, false)] // outside the 1 × 1 grid
    [InlineData(Def4, 1, 0, -1, false, false)]
    public void Coloured_cell_tests_stay_inside_the_grid(ItemAll id, int prop, int i, int j, bool colour, bool defNormal)
    {
        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0"));
        s.Add(Item(id, prop));
        var m = Grid(s);
        Assert.Equal(colour, Items.IsColorItem(m, 1, 1, i, j));
        Assert.Equal(defNormal, Items.IsDefaultNormalItem(m, 1, 1, i, j));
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
