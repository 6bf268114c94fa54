/*
 * Arms a power with its button, taps a cell and checks what became of the item there. Power 0
 * makes a colour candy, 1 and 2 make the X and Y line items, and 3 makes the wrapped one. A plain
 * item keeps its object under powers 1 to 3, while a bomb, or an item hit by the colour power, is
 * replaced by a new object in the same stack place. A touch that finds no coloured item must leave
 * the power armed and the stock unspent.
 */
using Tilefall.Boards;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

public class PowerEffectTests
{
    /// <summary>
    /// Holds after exactly one use on a PowerBoard built without preferences, where the stock goes
    /// from 3 to 2. The caller reads movesBefore before pressing the button, because a power must
    /// not cost a move.
    /// </summary>
    static void AssertUsedCleanly(PowerBoard b, int power, int movesBefore)
    {
        Assert.Equal(movesBefore, b.Level.MovesLeft);
        Assert.True(b.Level.TakesTouches);
        Assert.False(b.Level.PowerTouchPending);
        Assert.Equal(-1, b.Level.ArmedPower);
        Assert.Equal(2, b.Stock(power));
        Assert.False(b.Face.CanvasAlert!.ActiveSelf);
        Assert.False(b.Pulsing(power));
        Assert.Equal(0, b.Level.ViewMended);
    }

    [Theory]
    [InlineData(1, ItemDefProp.PropX)]
    [InlineData(2, ItemDefProp.PropY)]
    [InlineData(3, ItemDefProp.PropCross)]
    public void A_line_or_wrapped_power_changes_a_plain_item_in_place_silently(int power, ItemDefProp prop)
    {
        using var b = new PowerBoard();
        var item = b.Middle(0, 2);
        int moves = b.Level.MovesLeft;
        b.PressPower(power);
        // Emptied after the button press, so that the list holds only the sounds made by the tap
        // on the cell.
        b.Audio.Played.Clear();
        b.TapCell(0, 2);
        // The object stays the same and so does its id of 1; only the property changes. Code
        // holding a reference to the item therefore still sees the live one.
        Assert.Same(item, b.Middle(0, 2));
        Assert.Equal(1, Items.GetItemId(item));
        Assert.Equal((int)prop, Items.GetItemProperty(item));
        Assert.Empty(b.Audio.Played);
        AssertUsedCleanly(b, power, moves);
        // Nothing falls or breaks afterwards: the board stays as the power left it.
        b.Host.Step(2);
        Assert.Same(item, b.Middle(0, 2));
        Assert.Equal(moves, b.Level.MovesLeft);
    }

    [Fact]
    public void The_colour_power_replaces_the_item_with_a_colour_candy_in_its_stack_place()
    {
        using var b = new PowerBoard();
        var old = b.Middle(1, 2);
        // Taken while the old item is still in its stack, since the tap destroys it and the new
        // candy must match these values.
        int z = old.SortOrder, at = b.Level.Stack(1, 2).GetItemIndex(old), moves = b.Level.MovesLeft;
        b.PressPower(0);
        b.Audio.Played.Clear();
        b.TapCell(1, 2);
        var candy = b.Middle(1, 2);
        Assert.NotSame(old, candy);
        Assert.False(old.IsAlive);
        Assert.True(Items.IsColorItem(candy));
        Assert.Equal((int)ItemDefProp.PropNormal, Items.GetItemProperty(candy));
        Assert.Equal("item_1_2", candy.Name);
        Assert.Equal(z, candy.SortOrder);
        Assert.Equal(at, b.Level.Stack(1, 2).GetItemIndex(candy));
        Assert.Equal(b.Level.At(1, 2), candy.Position);
        Assert.Equal(["color_candy"], b.Audio.Played);
        AssertUsedCleanly(b, 0, moves);
    }

    [Fact]
    public void The_colour_power_reaches_an_item_under_an_above_layer_and_the_layer_stays()
    {
        using var b = new PowerBoard();
        var stack = b.Level.Stack(1, 1);
        var layer = stack.GetTopItem()!;
        Assert.True(Items.IsAboveItem(layer));
        b.PressPower(0);
        b.TapCell(1, 1);
        Assert.True(Items.IsColorItem(b.Middle(1, 1)));
        Assert.Same(layer, stack.GetTopItem());
        // The last index belongs to the layer, so count minus 2 is the place directly beneath it,
        // where the covered item was.
        Assert.Equal(stack.GetItemCount() - 2, stack.GetItemIndex(b.Middle(1, 1)));
    }

    [Theory]
    [InlineData(1, ItemDefProp.PropX, "xy")]
    [InlineData(2, ItemDefProp.PropY, "xy")]
    [InlineData(3, ItemDefProp.PropCross, "cross")]
    public void A_count_down_bomb_gives_way_to_a_special_item_of_its_colour(int power, ItemDefProp prop, string sound)
    {
        using var b = new PowerBoard();
        var bomb = b.Middle(2, 2);
        Assert.True(Items.IsBombCountDown(bomb));
        int at = b.Level.Stack(2, 2).GetItemIndex(bomb), moves = b.Level.MovesLeft;
        b.PressPower(power);
        b.Audio.Played.Clear();
        b.TapCell(2, 2);
        var item = b.Middle(2, 2);
        Assert.False(bomb.IsAlive);
        Assert.NotSame(bomb, item);
        Assert.Equal(1, Items.GetItemId(item));
        Assert.Equal((int)prop, Items.GetItemProperty(item));
        // A counter left on the new item could go on counting down, so the component must be gone
        // along with the old object.
        Assert.Null(item.GetComponent<BombCounter>());
        Assert.Equal("item_2_2", item.Name);
        Assert.Equal(at, b.Level.Stack(2, 2).GetItemIndex(item));
        Assert.Equal([sound], b.Audio.Played);
        AssertUsedCleanly(b, power, moves);
    }

    [Theory]
    [InlineData(0, 3, 3)] // a box
    [InlineData(1, 3, 0)] // a colour candy
    [InlineData(3, 3, 3)]
    public void A_touch_on_anything_but_a_coloured_item_leaves_the_power_armed(int power, int i, int j)
    {
        using var b = new PowerBoard();
        var before = b.Middle(i, j);
        int prop = Items.GetItemProperty(before);
        b.PressPower(power);
        b.TapCell(i, j);
        Assert.Same(before, b.Middle(i, j));
        Assert.Equal(prop, Items.GetItemProperty(before));
        // The board stays closed to swaps while the power waits for a valid cell, and the stock of
        // 3 is touched only by a use that succeeds.
        Assert.True(b.Level.PowerTouchPending);
        Assert.False(b.Level.TakesTouches);
        Assert.Equal(power, b.Level.ArmedPower);
        Assert.Equal(3, b.Stock(power));
        Assert.True(b.Face.CanvasAlert!.ActiveSelf);
        // The power still works on the next touch.
        b.TapCell(0, 0);
        Assert.Equal(2, b.Stock(power));
    }

    [Fact]
    public void A_cell_holding_only_its_background_leaves_the_power_armed()
    {
        using var b = new PowerBoard();
        b.PressPower(2);
        // The cell is emptied after the power is armed, and the power is then applied directly
        // instead of through a tap.
        b.Level.Clear(0, 1);
        b.Level.ApplyArmedPower(0, 1);
        Assert.True(b.Level.PowerTouchPending);
        Assert.Equal(2, b.Level.ArmedPower);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_changed_by_a_power_acts_when_it_is_later_matched(bool power)
    {
        using var b = new PowerBoard();
        // Row 0 is 0 0 1 2; the 1 at (0, 2) swaps with the 0 below it to make three 0s.
        if (power)
        {
            b.PressPower(1);
            b.TapCell(0, 0);
        }
        // The object is kept rather than looked up again later, because a new item may have fallen
        // into (0, 3) by then.
        var outsideTheRun = b.Middle(0, 3);
        b.TapCell(1, 2);
        b.TapCell(0, 2);
        b.Host.RunUntil(() => b.Level.TakesTouches, 10);
        // The level starts with 9 moves and only the swap costs one, so the result is 8 in both
        // cases.
        Assert.Equal(8, b.Level.MovesLeft);
        // Only an X item in the run clears the rest of its row.
        Assert.Equal(power, !outsideTheRun.IsAlive);
    }
}
