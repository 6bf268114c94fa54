using System.Diagnostics;
using Tilefall.Levels;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Level;

/// <summary>A level file that cannot be read as text is a load error that says why, and never holds the game.</summary>
public sealed class LevelFileReadTests : IDisposable
{
    readonly LevelFolder _folder = new LevelFolder().Write("0_0_1", "moves|5\ntask|score|10");

    public void Dispose() => _folder.Dispose();

    static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public static TheoryData<string, string> Faults => new()
    {
        // what map_0 is made into, the error
        { "pipe", "map_0: \"Data/Levels/map_0\" is not a regular file" },
        { "link to /dev/zero", "map_0: \"Data/Levels/map_0\" is not a regular file" },
        { "folder", "map_0: \"Data/Levels/map_0\" is not a regular file" },
        { "unreadable", "map_0: the file \"Data/Levels/map_0\" cannot be read: Input/output error" },
        { "missing", "map_0: the file \"Data/Levels/map_0\" does not exist" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_map_that_is_not_readable_text_is_a_load_error_with_its_reason(string what, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string map = _folder.FileOf("map_0");
        File.Delete(map);
        switch (what)
        {
            case "pipe": MakeFifo(map); break;
            case "link to /dev/zero": File.CreateSymbolicLink(map, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(map); break;
            // Reading the start of a process's memory fails with an I/O error, even for the superuser.
            case "unreadable": File.CreateSymbolicLink(map, "/proc/self/mem"); break;
        }

        // A pipe nobody writes to would block the reader for ever: the test must end either way.
        var load = Task.Run(() => (LevelFiles.TryLoad(_folder.Resources, 0, out _, out var error), error));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
        var (loaded, error) = await load;

        Assert.False(loaded);
        Assert.StartsWith(expected, error!.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_whose_size_is_not_known_is_said_to_be_more_than_the_bound()
    {
        Assert.Equal("the file holds more than 2,097,152 bytes; a level file holds at most that", LevelText.TooLarge(null));
        Assert.Equal("the file holds 2,097,153 bytes; a level file holds at most 2,097,152", LevelText.TooLarge(2_097_153));
    }
}
