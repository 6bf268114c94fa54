using Tilefall.Platform;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// The soak lets a reshuffle without end pass only on a board that can never get a move; a live board
/// called dead would hide a broken reshuffle.
/// </summary>
public sealed class DeadBoardTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-dead-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(true, "M 1 M", "2 M 3", "M 4 M")]
    // Three cells in a line and a fourth beside them that a swap brings in, whatever their colours now.
    [InlineData(false, "1 2 3 4", "M M M M", "M M M M")]
    [InlineData(false, "1 M M", "2 M M", "3 4 M")]
    // Three cells on their own: a swap among them only reorders them, and they never hold a line at rest.
    [InlineData(true, "1 2 3 M", "M M M M", "M M M M")]
    [InlineData(true, "1 M M", "2 M M", "3 M M")]
    // A covered item still matches, though it cannot be swapped.
    [InlineData(false, "1 A2 3 4", "M M M M", "M M M M")]
    [InlineData(true, "A1 2 3 M", "M M M M", "M M M M")]
    // A colour candy swaps with any neighbour; two line items swap together.
    [InlineData(false, "=6_0 1 M", "M M M", "M M M")]
    [InlineData(false, "X1 M M", "Y2 M M", "M M M")]
    [InlineData(true, "X1 M M", "2 M M", "M M M")]
    // A time bomb goes off at the next settlement and changes the board by itself.
    [InlineData(false, "T1 M 2", "M M M", "M M M")]
    public void A_board_is_dead_only_when_no_swap_can_ever_be_played(bool dead, params string[] rows)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), GravityBoard.Map(rows));
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), GravityBoard.Vertical());
        using var d = new PlayDriver(TextResources.WithDataFolder(dir), 0, 1);
        Assert.Equal(dead, d.CanNeverMove());
    }
}
