using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// The soak lets a reshuffle without end pass only on a board that can never get a move; a live board
/// called dead would hide a broken reshuffle.
/// </summary>
public sealed class DeadBoardTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-dead-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(true, "m 1 m", "2 m 3", "m 4 m")]
    // Three cells in a line and a fourth beside them that a swap brings in, whatever their colours now.
    [InlineData(false, "1 2 3 4", "m m m m", "m m m m")]
    [InlineData(false, "1 m m", "2 m m", "3 4 m")]
    // Three cells on their own: a swap among them only reorders them, and they never hold a line at rest.
    [InlineData(true, "1 2 3 m", "m m m m", "m m m m")]
    [InlineData(true, "1 m m", "2 m m", "3 m m")]
    // A covered item still matches, though it cannot be swapped.
    [InlineData(false, "1 2+a 3 4", "m m m m", "m m m m")]
    [InlineData(true, "1+a 2 3 m", "m m m m", "m m m m")]
    // A colour candy swaps with any neighbour; two line items swap together.
    [InlineData(false, "6_0 1 m", "m m m", "m m m")]
    [InlineData(false, "1x m m", "2y m m", "m m m")]
    [InlineData(true, "1x m m", "2 m m", "m m m")]
    // A time bomb goes off at the next settlement and changes the board by itself.
    [InlineData(false, "1t m 2", "m m m", "m m m")]
    public void A_board_is_dead_only_when_no_swap_can_ever_be_played(bool dead, params string[] rows)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        File.WriteAllText(Path.Combine(_dir, "Levels", "map_0"), BoardPicture.MapText(rows));
        File.WriteAllText(Path.Combine(_dir, "Levels", "task_0"), GravityBoard.Vertical());
        using var d = new PlayDriver(TextResources.WithDataFolder(_dir), 0, 1);
        Assert.Equal(dead, d.CanNeverMove());
    }
}
