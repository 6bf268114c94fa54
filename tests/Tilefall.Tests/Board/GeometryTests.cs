/*
 * Pins down how BoardGeometry lays a board on the screen: GetMatrixPos gives the world centre of
 * each cell and the cell size in pixels, and WorldToScreen turns centres back into pixels for
 * comparison. The first and last cells together prove the centring, because their coordinates must
 * add up to the screen's width and height.
 */
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tests.Boards;

public class GeometryTests
{
    [Theory]
    [InlineData(1080, 1920, 9, 9, 112.8f, 88.8f, 1411.2f)]
    [InlineData(1080, 1440, 9, 9, 96f, 156f, 1104f)]    // the height bound wins
    [InlineData(1080, 1920, 5, 7, 112.8f, 201.6f, 1185.6f)] // small boards keep the nine-cell size, centred
    [InlineData(1080, 1920, 12, 6, 84.6f, 328.5f, 1425.3f)]
    public void Cells_are_sized_and_centred_on_the_screen(int w, int h, int rows, int cols, float dw, float x00, float y00)
    {
        // For 5 by 7 at 112.8 pixels, the first column is three cells left of the middle, 540 -
        // 338.4 = 201.6, and the first row two cells above it, 960 + 225.6 = 1185.6; screen y
        // grows upwards here.
        var engine = new Engine(w, h);
        var pos = BoardGeometry.GetMatrixPos(engine.Screen, rows, cols, out float got);
        Assert.Equal(dw, got, 3);
        Assert.Equal(rows, pos.GetLength(0));
        Assert.Equal(cols, pos.GetLength(1));
        var first = engine.Screen.WorldToScreen(pos[0, 0]);
        Assert.Equal(x00, first.X, 2);
        Assert.Equal(y00, first.Y, 2);
        // Row 0 is on top and the board is centred in both directions.
        var last = engine.Screen.WorldToScreen(pos[rows - 1, cols - 1]);
        Assert.Equal(w, first.X + last.X, 2);
        Assert.Equal(h, first.Y + last.Y, 2);
        Assert.True(pos[1, 0].Y < pos[0, 0].Y);
    }

    [Fact]
    public void One_world_unit_is_a_hundred_screen_pixels()
    {
        var engine = new Engine(1080, 1920);
        var pos = BoardGeometry.GetMatrixPos(engine.Screen, 9, 9, out float dw);
        Assert.Equal(dw / 100f, pos[0, 1].X - pos[0, 0].X, 4);
        // With nine rows and columns, cell (4, 4) is the middle one and must sit on the world
        // origin.
        Assert.Equal(0f, pos[4, 4].X, 4);
        Assert.Equal(0f, pos[4, 4].Y, 4);
    }
}
