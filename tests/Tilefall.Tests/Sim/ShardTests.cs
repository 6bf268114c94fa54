/*
 * Plays small simulator commands in slices, merges the partial CSV files with Shards.Merge and
 * compares the result with the table of an undivided run. Slices plays and writes the partial
 * tables, and Options supplies the small command that the slices and the whole run share, so their
 * bytes can be compared. Other tests check that bad command lines fail in parsing, that an
 * unsuitable set of slices is refused, and that the level files' contents count as part of the
 * command.
 */
using System.Text;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Sim;

namespace Tilefall.Tests.Sim;

/// <summary>Splitting a simulator command over machines and joining the slices back into the table of one run.</summary>
public sealed class ShardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and fixed names
    /// such as whole.csv cannot clash between cases.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-shard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--shard 0/3 --csv a.csv", "1 <= K <= N")]
    [InlineData("--shard 3/2 --csv a.csv", "1 <= K <= N")]
    [InlineData("--shard 1/0 --csv a.csv", "1 <= K <= N")]
    [InlineData("--shard x --csv a.csv", "is not K/N")]
    [InlineData("--shard 1/ --csv a.csv", "is not K/N")]
    [InlineData("--shard -1/3 --csv a.csv", "is not K/N")]
    [InlineData("--shard 1/3/4 --csv a.csv", "is not K/N")]
    [InlineData("--shard", "needs a value")]
    [InlineData("--shard 1/3", "needs --csv")]
    [InlineData("--shard 1/3 --csv a.csv --plot a.png", "does not go with --plot")]
    [InlineData("--shard 1/3 --csv a.csv --tune c.csv --data d", "does not go with --tune")]
    [InlineData("--merge", "needs the partial tables")]
    [InlineData("--merge a.csv --levels 3", "not from --levels")]
    [InlineData("--merge a.csv --shard 1/2 --csv b.csv", "--shard does not go with --merge")]
    public void A_bad_slice_or_merge_is_a_usage_error(string line, string expected)
    {
        // Only parsing runs here, so the named CSV files need not exist. A line holding just
        // "--shard" splits into one token, which leaves the option without its value.
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_slices_are_disjoint_balanced_and_cover_every_play()
    {
        var all = Shards.Units(["player", "greedy"], [4, 1, 7], 5);
        var slices = Enumerable.Range(1, 4).Select(k => Shards.Slice(all, k, 4)).ToList();
        // Comparing the sorted concatenation catches a lost play and one dealt to two slices
        // alike, since either changes the sequence.
        Assert.Equal(all.Order(), slices.SelectMany(s => s).Order());
        Assert.True(slices.Max(s => s.Count) - slices.Min(s => s.Count) <= 1);
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("player,random")]
    public void Three_slices_merged_write_the_table_of_one_run_byte_for_byte(string bots)
    {
        string whole = Path.Combine(_dir, "whole.csv");
        var o = Options($"--bot {bots} --csv {whole}");
        // With several bots BotRuns.Tables writes the file named by --csv itself; with one bot the
        // test builds the table from the plays and writes it here.
        if (o.BotNames.Length > 1) Assert.Equal(0, BotRuns.Tables(o, TextWriter.Null));
        else File.WriteAllText(whole, LevelTable.Csv(LevelTable.Build(BotRuns.Play(bots, o.Levels, o.Runs, o.Seed, 1, null))));

        var shards = Slices(bots, 3);
        string merged = Path.Combine(_dir, "merged.csv");
        var err = new StringWriter();
        // The slices are handed over last first, so the merge has to restore the order of the rows
        // itself and cannot lean on the order of its arguments.
        Assert.Equal(0, Shards.Merge(SimOptions.Parse(["--merge", .. Enumerable.Reverse(shards), "--csv", merged]), TextWriter.Null, err));
        Assert.Equal("", err.ToString());
        Assert.Equal(File.ReadAllBytes(whole), File.ReadAllBytes(merged));
    }

    [Fact]
    public void Slices_of_replayed_deals_merge_into_the_table_of_one_run_with_its_luck()
    {
        string whole = Path.Combine(_dir, "whole.csv");
        var o = Options($"--bot player --replays 2 --csv {whole}");
        var rows = LevelTable.Build(BotRuns.Play("player", o.Levels, o.Runs, o.Seed, 1, null, replays: 2));
        File.WriteAllText(whole, LevelTable.Csv(rows));
        string merged = Path.Combine(_dir, "merged.csv");
        Assert.Equal(0, Shards.Merge(SimOptions.Parse(["--merge", .. Slices("player", 2, "--replays 2"), "--csv", merged]), TextWriter.Null, TextWriter.Null));
        Assert.Equal(File.ReadAllBytes(whole), File.ReadAllBytes(merged));
        // The prefix keeps these files apart from the --replays 2 slices, which would otherwise be
        // overwritten under the same names.
        var other = Slices("player", 2, "--replays 4", "four-");
        // The pair is complete by number, 1/2 and 2/2, so the exit code 2 comes from the differing
        // replay counts and not from a missing slice.
        Assert.Equal(2, Shards.Merge(SimOptions.Parse(["--merge", other[0], Slices("player", 2, "--replays 2")[1], "--csv", merged]), TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_set_of_slices_that_is_not_whole_or_not_of_one_command_is_refused()
    {
        var s = Slices("greedy", 3);
        // Options puts the extra text after its own --seed 1, and the last of a repeated option
        // counts, so these slices are played with seed 2.
        var other = Slices("greedy", 3, "--seed 2", "seed2-");
        var cut = Path.Combine(_dir, "cut.csv");
        // Dropping the last line leaves slice 2/3 with its opening lines intact but short of a
        // row, so it must be caught by what it holds and not by its number.
        File.WriteAllLines(cut, File.ReadAllLines(s[1]).SkipLast(1));
        var cases = new (string[] files, string expected)[]
        {
            ([s[0], s[1], s[1], s[2]], "shard 2/3 is given twice"),
            ([s[0], s[2]], "shard 2/3 missing"),
            ([s[0], other[1], s[2]], "different commands (seed=2 vs seed=1)"),
            ([s[0], cut, s[2]], "does not hold the"),
            ([s[0], s[1], Path.Combine(_dir, "none.csv")], "could not read"),
        };
        foreach (var (files, expected) in cases)
        {
            var err = new StringWriter();
            string output = Path.Combine(_dir, "out.csv");
            Assert.Equal(2, Shards.Merge(SimOptions.Parse(["--merge", .. files, "--csv", output]), TextWriter.Null, err));
            Assert.Contains(expected, err.ToString());
            // A refusal is a single line on the error writer, even when the cause is a file that
            // cannot be read.
            Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // A refused merge must leave no output behind. Every case uses the same path, so a
            // file written by any of them would show here.
            Assert.False(File.Exists(output));
        }
    }

    [Fact]
    public void Slices_of_other_level_files_are_of_another_command()
    {
        var shipped = new TextResources(AppContext.BaseDirectory);
        var copy = Path.Combine(_dir, "Levels");
        Directory.CreateDirectory(copy);
        foreach (int n in new[] { 0, 1 })
            foreach (var name in new[] { LevelFiles.MapName(n), LevelFiles.TaskName(n) })
                File.Copy(shipped.PathOf(name)!, Path.Combine(copy, Path.GetFileName(name)));
        var o = Options("--levels 0,1");
        // The two folders differ in path but hold the same bytes for levels 0 and 1, so the
        // command's identity must follow the contents and not the location.
        Assert.Equal(Shards.Command(o, shipped), Shards.Command(o, TextResources.WithDataFolder(_dir)));
        // One added line break is enough to make it another command, even though no value in the
        // task changes.
        File.AppendAllText(Path.Combine(copy, "task_1"), "\n");
        Assert.NotEqual(Shards.Command(o, shipped), Shards.Command(o, TextResources.WithDataFolder(_dir)));
    }

    // A small command: three levels, a few runs, played on this thread.
    static SimOptions Options(string extra) => SimOptions.Parse(("--levels 0-2 --runs 4 --seed 1 --jobs 1 --quiet " + extra).Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Plays slices 1/n to n/n and returns their paths in that order. ToArray forces the plays at
    /// once, so the files exist when the method returns. A second call with the same prefix
    /// overwrites the first call's files.
    /// </summary>
    string[] Slices(string bots, int n, string extra = "", string prefix = "") => Enumerable.Range(1, n).Select(k =>
    {
        string path = Path.Combine(_dir, $"{prefix}shard{k}.csv");
        var o = Options($"--bot {bots} --shard {k}/{n} --csv {path} {extra}");
        Assert.Equal(0, Shards.Play(o, new TextResources(AppContext.BaseDirectory), TextWriter.Null));
        return path;
    }).ToArray();
}
