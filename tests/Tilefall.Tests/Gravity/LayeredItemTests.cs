using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>A layered item is several objects in one stack; it must fall and swap as one item.</summary>
public sealed class LayeredItemTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_layer_biscuit_falls_with_both_layers_and_leaves_nothing_behind(bool vertical)
    {
        using var b = GravityBoard.Open(vertical ? GravityBoard.Vertical() : GravityBoard.Diagonal(), 3,
            "0 49_1 1",
            "1 . 2",
            "2 . 0");
        var layers = b.Stack(0, 1);
        var (inner, outer) = (layers.GetItem(1)!, layers.GetItem(2)!);
        var moved = new List<ItemMove>();
        if (vertical) moved.AddRange(b.FallVer()[0]);
        else for (int pass = 0; pass < 2; pass++) moved.AddRange(b.FallDia()[0]);

        Assert.Equal([49, 49], b.Ids(2, 1));
        Assert.Same(inner, b.Stack(2, 1).GetItem(1));
        Assert.Same(outer, b.Stack(2, 1).GetItem(2));
        Assert.All(new[] { inner, outer }, o => Assert.Equal("item_2_1", o.Name));
        // Every layer is animated to where it now lies, so the sprites stay one on the other.
        Assert.Equal(b.Stack(2, 1).GetBgPos(), moved.Last(m => m.Item == inner).NextPos);
        Assert.Equal(b.Stack(2, 1).GetBgPos(), moved.Last(m => m.Item == outer).NextPos);
        Assert.DoesNotContain(49, b.Ids(0, 1).Concat(b.Ids(1, 1)));
    }

    [Fact]
    public void A_two_layer_biscuit_swapped_into_place_takes_both_layers_and_is_drawn_there()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3,
            "0 49_1 1 4",
            "2 1 3 4",
            "3 1 2 2");
        var layers = b.Stack(0, 1);
        var (inner, outer) = (layers.GetItem(1)!, layers.GetItem(2)!);
        b.SelectFirst(0, 1);
        b.SelectSecond(0, 2);
        b.CheckSwap();

        // The colour made its line in (0, 1); the biscuit, whole, lies in (0, 2) and was moved there on screen.
        Assert.False(b.TakesTouches);
        Assert.DoesNotContain(49, b.Ids(0, 1));
        Assert.Same(inner, b.Stack(0, 2).GetItem(1));
        Assert.Same(outer, b.Stack(0, 2).GetItem(2));
        b.Host.Step(Tunables.TimeSwap + 0.05);
        Assert.All(new[] { inner, outer }, o => Assert.Equal(b.At(0, 2), o.Position));
    }
}
