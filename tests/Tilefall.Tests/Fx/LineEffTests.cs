/*
 * Tests the bolt that LineEffect draws: the random offsets of its points, its life from delay to
 * removal, and the widths and layers of its strips. The offsets are measured in screen pixels by
 * converting RndPos results back from world space. The other two tests instantiate the effect's
 * template, call LineSetup and then advance frames, since the strips have no points until the
 * delay has passed.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Tests.Fx;

public sealed class LineEffTests : IDisposable
{
    readonly HeadlessHost _host = new(540, 960, 7);

    public LineEffTests() => _host.Load("Empty", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Amplitude depends on pixels divided by n, the length of one segment: 20/3 is about 6.7 and
    /// gives 8, 30/3 is 10 and gives 16, 100/3 is about 33 and gives 22, and 150/3 is 50 and gives
    /// 32.
    /// </summary>
    [Theory]
    [InlineData(20f, 3, 8)]
    [InlineData(29.9f, 1, 16)]
    [InlineData(30f, 3, 16)]
    [InlineData(100f, 3, 22)]
    [InlineData(90f, 1, 32)]
    [InlineData(150f, 3, 32)]
    public void Every_point_of_a_bolt_jumps_by_whole_pixels_within_the_amplitude_its_segment_length_gives(float pixels, int n, int amplitude)
    {
        var screen = _host.Engine.Screen;
        // The factors 0.6 and 0.8 form a 3-4-5 triangle, so the bolt is as long as pixels says
        // while running aslant.
        Vector2 s0 = new(100, 300), s1 = s0 + new Vector2(pixels * 0.6f, pixels * 0.8f);
        int min = int.MaxValue, max = int.MinValue;
        for (int run = 0; run < 300; run++)
        {
            var points = LineEffect.RndPos(_host.Engine, screen.ScreenToWorld(s0), screen.ScreenToWorld(s1), n);
            Assert.Equal(n + 1, points.Length);
            for (int k = 0; k <= n; k++)
            {
                // What remains after subtracting the point at k/n of the straight line is the
                // jump; the two end points jump as well.
                var off = screen.WorldToScreen(points[k]) - Vector2.Lerp(s0, s1, (float)k / n);
                foreach (float d in new[] { off.X, off.Y })
                {
                    Assert.Equal(MathF.Round(d), d, 0.01f);
                    min = Math.Min(min, (int)MathF.Round(d));
                    max = Math.Max(max, (int)MathF.Round(d));
                }
            }
        }
        // Both limits must actually be reached over the 300 runs, and the upper one is exclusive:
        // amplitude 8 gives -8 to 7.
        Assert.Equal((-amplitude, amplitude - 1), (min, max));
    }

    [Fact]
    public void A_bolt_waits_its_delay_flickers_for_its_time_then_is_gone()
    {
        var bolt = _host.Engine.Instantiate(LineEffect.BuildTemplate(), Vector2.Zero);
        var eff = bolt.GetComponent<LineEffect>()!;
        eff.LineSetup(new Vector2(-1, 0), new Vector2(1.5f, 1), 0.004f, 0.5f);
        Assert.False(eff.DrawAllowed);
        Assert.All(eff.Lines, s => Assert.Empty(s.Points));

        // The two frames add up to 3 ms and then 5 ms, on either side of the 4 ms delay.
        _host.Engine.Frame(0.003f);
        Assert.False(eff.DrawAllowed);
        _host.Engine.Frame(0.002f);
        Assert.True(eff.DrawAllowed);
        var shapes = new List<Vector2[]>();
        for (int f = 0; f < 28; f++)
        {
            _host.Frame();
            Assert.True(bolt.IsAlive);
            shapes.Add(eff.Lines.SelectMany(s => s.Points).ToArray());
        }
        // Redrawn every frame, each strip still joined to the next.
        Assert.Equal(shapes.Count, shapes.Select(p => string.Join(";", p)).Distinct().Count());
        // The points of the strips lie end to end in one array, two to a strip, so 1 and 2 are the
        // joint of the first two strips, and 3 and 4 the next joint.
        Assert.All(shapes, p => { Assert.Equal(p[1], p[2]); Assert.Equal(p[3], p[4]); });
        _host.Step(0.05);
        Assert.True(bolt.IsDestroyed);
    }

    [Fact]
    public void The_strips_take_their_width_from_the_screen_height_and_the_glow_lies_wider_under_the_core()
    {
        using var small = new HeadlessHost(375, 667);
        small.Load("Empty", _ => { });
        var bolt = small.Engine.Instantiate(LineEffect.BuildTemplate(), Vector2.Zero);
        var eff = bolt.GetComponent<LineEffect>()!;
        eff.LineSetup(Vector2.Zero, new Vector2(2, 0), 0f, 0.5f);
        small.Frame();
        Assert.Equal(eff.MaxSeqPerLine, eff.Lines.Length);
        foreach (var core in eff.Lines)
        {
            Assert.Equal(eff.LineWidth * 0.5f, core.StartWidth, 4);
            Assert.Equal(Tunables.ItemZorder + 5, core.Owner.SortOrder);
            // Glows are the child strips of a core. They share its points but are wider, more
            // transparent and sorted below it.
            var glows = core.Owner.Children.Select(c => c.GetComponent<LineStrip>()).OfType<LineStrip>().ToList();
            Assert.NotEmpty(glows);
            Assert.All(glows, g =>
            {
                Assert.True(g.StartWidth > core.StartWidth * 2);
                Assert.True(g.Color.A < 160);
                Assert.True(g.Owner.SortOrder < core.Owner.SortOrder);
                Assert.Equal(core.Points, g.Points);
            });
        }
    }
}
