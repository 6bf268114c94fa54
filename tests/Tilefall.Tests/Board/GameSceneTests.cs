/*
 * Checks that the engine knows one living GameScene controller at a time, and that the helpers for
 * cell bounds and object names keep their contracts. The controller tests load the registered
 * scene first and then attach GameScene components by hand. xUnit builds a new instance of this
 * class, and so a new engine, for each test case, and Dispose destroys the controller the engine
 * still finds.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Boards;

public sealed class GameSceneTests : IDisposable
{
    readonly Engine _engine;

    public GameSceneTests()
    {
        _engine = new Engine(1080, 1920);
        // The builder does nothing, so a load creates no controller and each test decides when one
        // appears.
        _engine.Scenes.Register("GameScene", _ => { });
    }

    public void Dispose() => _engine.Find<GameScene>()?.Owner.Destroy();

    [Fact]
    public void A_second_controller_destroys_itself_while_the_first_lives()
    {
        _engine.Scenes.LoadNow("GameScene");
        var first = _engine.Create("a").AddComponent(new GameScene());
        var second = _engine.Create("b").AddComponent(new GameScene());
        Assert.Same(first, _engine.Find<GameScene>());
        Assert.True(second.Owner.IsDestroyed);
        Assert.Equal(9, first.Board.Rows);
        Assert.Equal(9, first.Board.Cols);
        Assert.Equal(1f, first.Board.CellSize);
    }

    [Fact]
    public void A_controller_destroyed_with_its_scene_gives_way_to_the_next()
    {
        _engine.Scenes.LoadNow("GameScene");
        var first = _engine.Create("a").AddComponent(new GameScene());
        // Loading again ends the first scene's objects, the controller among them. Without that,
        // the next controller would destroy itself as the second one does in the test above.
        _engine.Scenes.LoadNow("GameScene");
        Assert.Null(_engine.Find<GameScene>());
        var next = _engine.Create("a").AddComponent(new GameScene());
        Assert.Same(next, _engine.Find<GameScene>());
        Assert.NotSame(first, next);
    }

    /// <summary>
    /// Rows bound i and columns bound j. On a board of 5 by 7 the last cell is (4, 6), while (6, 4)
    /// fails on its row, so swapped arguments would show.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 0, 0, true)]
    [InlineData(9, 9, 8, 8, true)]
    [InlineData(9, 9, 9, 0, false)]
    [InlineData(9, 9, 0, 9, false)]
    [InlineData(9, 9, -1, 3, false)]
    [InlineData(5, 7, 4, 6, true)]
    [InlineData(5, 7, 6, 4, false)]
    public void A_cell_is_valid_inside_the_board_only(int rows, int cols, int i, int j, bool valid)
    {
        Assert.Equal(valid, Items.IsValidCell(rows, cols, i, j));
        Assert.Equal(valid, Items.IsValidRowIndex(rows, i) && Items.IsValidColIndex(cols, j));
    }

    [Theory]
    [InlineData("item", 3, 4, "item_3_4")]
    [InlineData("bg", 0, 10, "bg_0_10")]
    [InlineData("SpriteMask", 12, 0, "SpriteMask_12_0")]
    [InlineData("cell", -1, -1, "cell_-1_-1")]
    public void Names_join_the_prefix_row_and_column(string first, int i, int j, string name)
    {
        Assert.Equal(name, Items.MakeName(first, i, j));
    }
}
