namespace Tilefall.Tests.Gravity;

/// <summary>A layered item is several objects in one stack; it must fall as one item in both fall modes.</summary>
public sealed class LayeredFallTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_layer_biscuit_falls_with_both_layers_and_leaves_nothing_behind(bool vertical)
    {
        using var b = new GravityBoard(vertical ? GravityBoard.Vertical() : GravityBoard.Diagonal(), 3,
            "0 =49_1 1",
            "1 . 2",
            "2 . 0");
        var layers = b.G.matrixInfo[0, 1];
        var (inner, outer) = (layers.GetItem(1)!, layers.GetItem(2)!);
        var moved = new List<ItemMove>();
        if (vertical) moved.AddRange(b.FallVer()[0]);
        else for (int pass = 0; pass < 2; pass++) moved.AddRange(b.FallDia()[0]);

        Assert.Equal([49, 49], b.Ids(2, 1));
        Assert.Same(inner, b.G.matrixInfo[2, 1].GetItem(1));
        Assert.Same(outer, b.G.matrixInfo[2, 1].GetItem(2));
        Assert.All(new[] { inner, outer }, o => Assert.Equal("item_2_1", o.Name));
        // Every layer is animated to where it now lies, so the sprites stay one on the other.
        Assert.Equal(b.G.matrixInfo[2, 1].GetBgPos(), moved.Last(m => m.item == inner).nextPos);
        Assert.Equal(b.G.matrixInfo[2, 1].GetBgPos(), moved.Last(m => m.item == outer).nextPos);
        Assert.DoesNotContain(49, b.Ids(0, 1).Concat(b.Ids(1, 1)));
    }
}
