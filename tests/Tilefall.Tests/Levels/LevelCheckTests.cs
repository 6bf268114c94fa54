/*
 * Writes tiny hand-made levels into a folder of its own, or takes the shipped ones, and compares
 * the outcome of playing them with what is expected. Most tests go through Check, which stores one
 * map and task pair and runs the level check on it; the report's Problems and Warnings are then
 * read separately. Two tests leave the folder empty on purpose, and the last two read the shipped
 * levels from the test's output directory. xUnit builds a new instance for each test case, so a
 * level written by one case is not seen by the next.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Support;
using Tilefall.Tools;

namespace Tilefall.Tests.Levels;

/// <summary>The level check plays each level and names what would strand a player.</summary>
public sealed class LevelCheckTests : IDisposable
{
    readonly LevelFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds map text with bare cells, so Board(1, 2) gives "0_0_1|0_1_1". The callback appends
    /// further layers to a cell, such as ",37_0", and an empty string leaves it bare.
    /// </summary>
    static string Board(int rows, int cols, Func<int, int, string>? cell = null) => string.Join("\n",
        Enumerable.Range(0, rows).Select(i => string.Join("|", Enumerable.Range(0, cols).Select(j => $"{i}_{j}_1" + (cell?.Invoke(i, j) ?? "")))));

    LevelCheckReport Check(string map, string task)
    {
        _folder.Write(map, task);
        return LevelCheck.Run(_folder.Resources, new PlayCheckSettings { Threads = 2 });
    }

    /// <summary>
    /// In the last case row 0 starts with two items of colour 0 and maxItems leaves only that
    /// colour, so any deal at (0, 2) would make a line of three.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // map, task, what the check says
        { Board(6, 6), "moves|20\ntask|score|100\nfallItems|const_0_0_111111", "no rest within 60 s of game time, after 1 moves" },
        { Board(4, 4, (_, _) => ",37_0"), "moves|20\ntask|score|100", "no more moves: the board has no move and reshuffling gives none (0 reshuffles), after 0 moves" },
        // Monsters over a row of plain colours over stones: the game's own tries run out and it ends the level.
        { Board(3, 3, (i, j) => i == 0 ? ",55_0" : i == 1 ? $",{j + 1}_0" : ",37_0"), "maxItems|6\nmoves|20\nfallType|0\ntask|items|0_30",
            $"no more moves: the board has no move and reshuffling gives none ({Tilefall.Model.TurnResolver.MaxReshufflesInARow} reshuffles), after 0 moves" },
        { Board(5, 5, (i, j) => i == 4 && j == 4 ? ",3_5" : ""), "moves|20\nbombCountDown|0\ntask|score|100", "the level is lost before the first move (a count-down bomb went off)" },
        { Board(5, 5, (i, j) => i == 0 && j < 3 ? ",2_0" : ""), "moves|20\ntask|score|100", "the start board holds a ready line from (0, 0) to (0, 2)" },
        { Board(5, 5, (i, j) => i == 0 && j is 0 or 1 ? ",0_0" : ""), "maxItems|1\nmoves|20\ntask|score|100", "cell (0, 2) starts empty: every colour would line up there" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_that_strands_its_player_is_a_problem(string map, string task, string expected)
    {
        var report = Check(map, task);
        // Only the start of the text is compared, so details after it may vary and other problems
        // may stand beside it.
        Assert.Contains(report.Problems, p => p.StartsWith("level 0: " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_the_bot_never_wins_is_a_warning_and_not_a_problem()
    {
        // Three moves cannot bring a hundred million points, so every game is lost without the
        // level being broken.
        var report = Check(Board(6, 6), "moves|3\ntask|score|100000000");
        Assert.Empty(report.Problems);
        Assert.Equal(["level 0: warning: the bot won none of its 6 games"], report.Warnings);
    }

    [Fact]
    public void A_level_that_does_not_start_says_so()
    {
        var e = Assert.Throws<LevelDriverException>(() => new LevelDriver(_folder.Resources, 0, 1));

        Assert.Equal(LevelDriverFault.NotLoaded, e.Fault);
    }

    [Fact]
    public void A_folder_without_levels_is_a_problem()
    {
        var report = LevelCheck.Run(_folder.Resources);
        Assert.Equal(0, report.LevelsChecked);
        Assert.Contains("holds no levels", Assert.Single(report.Problems));
    }

    [Fact]
    public void Games_played_side_by_side_on_threads_play_as_they_do_alone()
    {
        // Each thread has its own engine and level scene; nothing of one game may leak into another.
        var resources = new TextResources(AppContext.BaseDirectory);
        var settings = new PlayCheckSettings();
        var games = Enumerable.Range(0, 12).Select(k => (level: k * 6 % Tunables.MaxLevel, seed: 100 + k)).ToArray();
        var alone = games.Select(g => LevelPlayCheck.Play(resources, g.level, g.seed, settings)).ToArray();
        var together = new PlayOutcome[games.Length];
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // Thread t plays games t, t + 4 and t + 8, so no two threads write the same slot and
            // no lock is needed.
            for (int k = t; k < games.Length; k += 4) together[k] = LevelPlayCheck.Play(resources, games[k].level, games[k].seed, settings);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(alone, together);
        // Guards against a hollow pass, where both lists agree only because no game got going.
        Assert.Contains(alone, o => o.Turns > 5 && o.Score > 0);
    }

    [Fact]
    public void Every_shipped_level_passes_the_play_check()
    {
        var report = LevelCheck.Run(new TextResources(AppContext.BaseDirectory));
        // The count makes a missing level fail here, even if those found have no problems.
        Assert.Equal(Tunables.MaxLevel, report.LevelsChecked);
        Assert.Empty(report.Problems);
    }
}
