/*
 * Checks that drawing a shape only around its centre gives the same bytes as drawing it over the
 * whole canvas. Both ways start from equal backgrounds and share one distance function and one
 * colour function, so a difference can come only from the area visited.
 */
using Tilefall.Platform;
using Tilefall.Screens;
using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Tests.Screens;

public sealed class UiCanvasTests
{
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        // name, centre x, centre y, reach (the radius the shape keeps within)
        { "circle", 40.3f, 30.7f, 12.5f },
        { "circle at a corner, half off the canvas", 1.5f, 62f, 20f },
        { "star", 50f, 30f, 18f },
        { "star larger than the canvas", 40f, 32f, 90f },
        { "tiny circle between pixel centres", 20.5f, 20.5f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_drawn_about_its_centre_leaves_the_same_pixels_as_one_drawn_over_the_whole_canvas(string name, float cx, float cy, float reach)
    {
        const int w = 80, h = 64;
        // The name picks the shape: one starting with "star" draws a star, any other a circle.
        Func<float, float, float> sdf = name.StartsWith("star") ? (x, y) => Star(x, y, cx, cy, reach) : (x, y) => Circle(x, y, cx, cy, reach);
        // A colour that depends on the place and the depth, as the shaded sweets of the title use.
        Func<float, float, float, Rgba> colour = (x, y, inside) => new Rgba((byte)(x * 3), (byte)(y * 3), (byte)Math.Min(255, inside * 40), 200);
        var whole = Background(w, h);
        var around = Background(w, h);

        new UiCanvas(whole, w, h).Shape(sdf, colour);
        new UiCanvas(around, w, h).ShapeAround(cx, cy, reach, sdf, colour);

        Assert.Equal(whole, around);
        // Without this, two canvases left untouched would pass as equal.
        Assert.NotEqual(Background(w, h), around);
    }

    static byte[] Background(int w, int h)
    {
        var px = new byte[w * h * 4];
        // The pattern repeats every 251 bytes, out of step with the 320-byte rows, so neighbouring
        // rows differ.
        for (int k = 0; k < px.Length; k++) px[k] = (byte)(k * 7 % 251);
        return px;
    }
}
