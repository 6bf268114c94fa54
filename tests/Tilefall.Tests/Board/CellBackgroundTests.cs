/*
 * Checks which tile and corner sprites CellBackground places for small maps, where 1 is an on cell
 * and 0 an off one. Build runs SetUp in the active scene of a HeadlessHost and turns the root
 * objects it added into strings, which the tests compare with expected pieces in order. A test has
 * to load a scene before it calls Build. The returned CellBackground is also asked directly which
 * corners it sees at a cell.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tests.Boards;

public class BgTests
{
    static (CellBackground bg, List<string> placed) Build(HeadlessHost host, int[,] map)
    {
        int rows = map.GetLength(0), cols = map.GetLength(1);
        var scene = host.Engine.Scenes.Active;
        var bg = CellBackground.Create(scene.Create("CellBackground"));
        var pos = new Vector2[rows, cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                pos[i, j] = new Vector2(j, -i);
        // A test may build twice in one scene, so the roots already there are counted and skipped
        // below; this relies on new roots going to the end.
        var before = scene.Roots.Count;
        bg.SetUp(map, rows, cols, pos, 100f);
        // Reads as sprite@column,row:sort order. Y is negated back, so a piece of row 1, placed at
        // y = -1, prints as 1.
        var placed = scene.Roots.Skip(before).Select(o => $"{o.Sprite}@{(int)MathF.Round(o.Position.X)},{(int)MathF.Round(-o.Position.Y)}:{o.SortOrder}").ToList();
        return (bg, placed);
    }

    [Fact]
    public void A_lone_cell_gets_a_tile_and_all_four_outer_corners_in_order()
    {
        using var host = new HeadlessHost();
        host.Load("T", _ => { });
        var (_, placed) = Build(host, new[,] { { 0, 0, 0 }, { 0, 1, 0 }, { 0, 0, 0 } });
        Assert.Equal(["bg_full@1,1:9", "bg_outer_tl@1,1:8", "bg_outer_tr@1,1:8", "bg_outer_bl@1,1:8", "bg_outer_br@1,1:8"], placed);
    }

    [Fact]
    public void An_off_cell_with_on_right_and_lower_neighbours_gets_a_bottom_right_inner_corner_whatever_its_diagonal()
    {
        using var host = new HeadlessHost();
        host.Load("T", _ => { });
        foreach (int diagonal in new[] { 0, 1 })
        {
            var (bg, placed) = Build(host, new[,] { { 0, 1 }, { 1, diagonal } });
            Assert.True(bg.IsBotRightRound(0, 0));
            Assert.Contains("bg_inner_br@0,0:8", placed);
            Assert.False(bg.IsTopLeftRound(0, 0));
        }
    }

    [Fact]
    public void An_on_cell_above_another_gets_no_bottom_corners_and_corner_pieces_are_wider_than_the_cell()
    {
        using var host = new HeadlessHost();
        host.Load("T", _ => { });
        var (bg, placed) = Build(host, new[,] { { 1 }, { 1 } });
        Assert.False(bg.IsBotLeft(0, 0));
        Assert.False(bg.IsBotRight(0, 0));
        Assert.True(bg.IsBotLeft(1, 0) && bg.IsTopLeft(0, 0));
        Assert.Equal(["bg_full@0,0:9", "bg_outer_tl@0,0:8", "bg_outer_tr@0,0:8", "bg_full@0,1:9", "bg_outer_bl@0,1:8", "bg_outer_br@0,1:8"], placed);
        var tile = host.Scene.Roots.First(o => o.Sprite == "bg_full");
        var corner = host.Scene.Roots.First(o => o.Sprite == "bg_outer_tl");
        // With a cell size of 100, the tile scales to 0.78125 and the corner to 0.9375, 1.2 times
        // as wide.
        Assert.Equal(100f / 128f, tile.Scale.X, 4);
        Assert.Equal(120f / 128f, corner.Scale.X, 4);
    }
}
