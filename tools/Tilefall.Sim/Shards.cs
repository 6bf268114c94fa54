using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// Splits the plays of one command into N slices that separate machines can play, and joins their partial
/// tables into the table one machine would have written. A partial table holds one row per play, not sums,
/// so the joined table is computed from exactly the same figures as an unsplit run.
/// </summary>
internal static class Shards
{
    const string Mark = "# Tilefall.Sim shard ";
    const string Columns = "bot,level,run,end,score,star_level,moves_left,turns,cascades,reshuffles,deal,move_limit,moves_left_at_goals";

    /// <summary>Every play of the command in a fixed order: bot by bot, level by level, run by run.</summary>
    public static List<(string bot, int level, int run)> Units(IReadOnlyList<string> bots, IReadOnlyList<int> levels, int runs) =>
        bots.SelectMany(bot => levels.SelectMany(level => Enumerable.Range(0, runs).Select(run => (bot, level, run)))).ToList();

    /// <summary>
    /// The K-th of N slices, every N-th play from the K-th: the slices differ by one play at most, and each
    /// takes a share of every level, so a slow level does not make one machine the last to finish.
    /// </summary>
    public static List<(string bot, int level, int run)> Slice(List<(string bot, int level, int run)> units, int k, int n) =>
        units.Where((_, i) => i % n == k - 1).ToList();

    /// <summary>What must be the same in every slice of one command: bots, levels, runs, seed and the level files' contents.</summary>
    public static string Command(SimOptions o, TextResources resources)
    {
        using var sha = SHA256.Create();
        foreach (int n in o.Levels)
            foreach (var name in new[] { LevelFiles.MapName(n), LevelFiles.TaskName(n) })
            {
                var bytes = File.ReadAllBytes(resources.PathOf(name)!);
                sha.TransformBlock(bytes, 0, bytes.Length, null, 0);
            }
        sha.TransformFinalBlock([], 0, 0);
        string levels = string.Join(",", o.Levels.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture,
            $"bot={o.Bot}; levels={levels}; runs={o.Runs}; replays={o.Replays}; seed={o.Seed}; data={Convert.ToHexStringLower(sha.Hash!)[..16]}");
    }

    /// <summary>Plays this machine's slice and writes its partial table to --csv.</summary>
    public static int Play(SimOptions o, TextResources resources, TextWriter w)
    {
        var (k, n) = o.Shard!.Value;
        var all = Units(o.BotNames, o.Levels, o.Runs);
        var slice = Slice(all, k, n);
        var played = new List<(string bot, RunResult r)>();
        foreach (var bot in o.BotNames)
        {
            var work = slice.Where(u => u.bot == bot).Select(u => (u.level, u.run)).ToArray();
            if (work.Length == 0) continue;
            foreach (var r in BotRuns.Play(bot, o.Levels, o.Runs, o.Seed, o.Jobs, o.Data, work, o.Replays)) played.Add((bot, r));
        }
        w.WriteLine($"shard {k}/{n}: {played.Count} of {all.Count} plays; the table of all comes from --merge of every shard");
        var sb = new StringBuilder(Mark).Append(CultureInfo.InvariantCulture, $"{k}/{n}; ").Append(Command(o, resources)).Append('\n');
        sb.Append(Columns).Append('\n');
        foreach (var (bot, r) in played)
            sb.Append(CultureInfo.InvariantCulture,
                $"{bot},{r.Level},{r.Run},{r.End},{r.Score},{r.Stars},{r.MovesLeft},{r.Turns},{r.Cascades},{r.Reshuffles},{r.Deal},{r.MoveLimit},{r.MovesLeftAtGoals}\n");
        return Output.Write(o.Csv!, () => Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>Joins the partial tables of --merge and writes what one run of their command writes; refuses a set that is not whole.</summary>
    public static int Merge(SimOptions o, TextWriter w, TextWriter err)
    {
        List<ShardFile> files;
        try
        {
            files = o.Merge.Select(ShardFile.Read).ToList();
            CheckWhole(files);
        }
        catch (ShardException e)
        {
            err.WriteLine("Tilefall.Sim: " + e.Message);
            return 2;
        }
        var first = files[0];
        var tables = first.Bots.Select(bot => (bot, rows: LevelTable.Build(files.SelectMany(f => f.Plays).Where(p => p.bot == bot).Select(p => p.r)))).ToList();
        foreach (var (bot, rows) in tables) LevelTable.Print(w, rows, bot, first.Seed);
        if (tables.Count > 1) BotRuns.Summary(w, tables);
        int status = 0;
        string Csv() => tables.Count > 1 ? BotRuns.Csv(tables) : LevelTable.Csv(tables[0].rows);
        if (o.Csv != null) status |= Output.Write(o.Csv, () => Encoding.UTF8.GetBytes(Csv()));
        if (o.Plot != null) status |= Output.Write(o.Plot, () => Plot.Draw(tables, o.CurvePath == null ? null : Curve.Read(o.CurvePath), first.Seed));
        return status;
    }

    // One command, every slice once, and each file holding exactly the plays of its slice.
    static void CheckWhole(List<ShardFile> files)
    {
        var first = files[0];
        foreach (var f in files)
        {
            if (f.Command != first.Command)
                throw new ShardException($"{f.Path} and {first.Path} are slices of different commands ({Difference(f.Command, first.Command)})");
            if (f.N != first.N) throw new ShardException($"{f.Path} is a slice of {f.N}, {first.Path} of {first.N}");
        }
        var twice = files.GroupBy(f => f.K).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new ShardException($"shard {twice.Key}/{first.N} is given twice ({string.Join(", ", twice.Select(f => f.Path))})");
        var missing = Enumerable.Range(1, first.N).Except(files.Select(f => f.K)).ToList();
        if (missing.Count > 0)
            throw new ShardException($"shard{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(k => $"{k}/{first.N}"))} missing");
        var all = Units(first.Bots, first.Levels, first.Runs);
        foreach (var f in files)
        {
            var expected = Slice(all, f.K, f.N);
            var got = f.Plays.Select(p => (p.bot, p.r.Level, p.r.Run)).ToList();
            if (got.Count != got.Distinct().Count() || !new HashSet<(string, int, int)>(got).SetEquals(expected))
                throw new ShardException($"{f.Path} does not hold the {expected.Count} plays of shard {f.K}/{f.N} (it holds {got.Count}; was it cut short or edited?)");
        }
    }

    static string Difference(string a, string b)
    {
        var x = a.Split("; ");
        var y = b.Split("; ");
        return string.Join("; ", x.Zip(y).Where(p => p.First != p.Second).Select(p => $"{p.First} vs {p.Second}"));
    }

    internal sealed class ShardException(string message) : Exception(message);

    /// <summary>One partial table as read back: its slice, its command and its plays.</summary>
    sealed record ShardFile(string Path, int K, int N, string Command, string[] Bots, List<int> Levels, int Runs, int Seed,
        List<(string bot, RunResult r)> Plays)
    {
        public static ShardFile Read(string path)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new ShardException($"could not read {path}: {e.Message}");
            }
            if (lines.Length < 2 || !lines[0].StartsWith(Mark, StringComparison.Ordinal) || lines[1] != Columns)
                throw new ShardException($"{path} is not a partial table written by --shard");
            var head = lines[0][Mark.Length..];
            int cut = head.IndexOf("; ", StringComparison.Ordinal);
            if (cut < 0) throw new ShardException($"{path} line 1: no command after the slice");
            var fields = head[(cut + 2)..].Split("; ").Select(f => f.Split('=', 2)).Where(f => f.Length == 2).ToDictionary(f => f[0], f => f[1]);
            string Field(string key) => fields.TryGetValue(key, out var v) ? v : throw new ShardException($"{path} line 1: no {key}= in the heading");
            (int k, int n) slice;
            List<int> levels;
            int runs, seed;
            try
            {
                slice = SimOptions.ParseShard(head[..cut]);
                levels = SimOptions.ParseLevels(Field("levels"));
                runs = int.Parse(Field("runs"), CultureInfo.InvariantCulture);
                seed = int.Parse(Field("seed"), CultureInfo.InvariantCulture);
                // The replays are part of the command, compared with the rest of it; each play carries its deal.
                _ = int.Parse(Field("replays"), CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                throw new ShardException($"{path} line 1: {e.Message}");
            }
            var bots = Field("bot").Split(',');
            Field("data");
            var plays = new List<(string, RunResult)>();
            for (int i = 2; i < lines.Length; i++)
                if (lines[i].Length > 0) plays.Add(Row(path, i + 1, lines[i], bots, seed));
            return new ShardFile(path, slice.k, slice.n, head[(cut + 2)..], bots, levels, runs, seed, plays);
        }

        static (string, RunResult) Row(string path, int line, string text, string[] bots, int seed)
        {
            var c = text.Split(',');
            var names = Columns.Split(',');
            if (c.Length != names.Length) throw new ShardException($"{path} line {line}: {c.Length} fields, not {names.Length}");
            if (!bots.Contains(c[0])) throw new ShardException($"{path} line {line}: bot: \"{c[0]}\" is not a bot of this command");
            if (!Enum.TryParse(c[3], out RunEnd end) || !Enum.IsDefined(end)) throw new ShardException($"{path} line {line}: end: \"{c[3]}\" is not an end of a play");
            var v = new int[c.Length];
            for (int j = 1; j < c.Length; j++)
                if (j != 3 && !int.TryParse(c[j], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[j]))
                    throw new ShardException($"{path} line {line}: {names[j]}: \"{c[j]}\" is not a whole number");
            return (c[0], new RunResult(v[1], v[2], LevelRun.SeedOf(seed, v[1], v[10]), end, v[4], v[5], v[6], v[7], v[8], v[9], 0, null)
            { Deal = v[10], MoveLimit = v[11], MovesLeftAtGoals = v[12] });
        }
    }
}
