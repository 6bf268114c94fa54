using System.CommandLine;
using System.Globalization;
using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.CommandLines;

namespace Tilefall.Sim;

/// <summary>The command line of the simulator.</summary>
internal sealed class SimOptions
{
    public List<int> Levels { get; private set; } = Enumerable.Range(0, Tunables.MaxLevel).ToList();
    public int Runs { get; private set; } = 100;

    /// <summary>Plays of each deal: the runs of a level are its deals, each played this many times (run d·R + r is replay r of deal d).</summary>
    public int Replays { get; private set; } = 1;
    public string Bot { get; private set; } = "player";
    public int Seed { get; private set; } = 1;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string? Csv { get; private set; }
    public string? Plot { get; private set; }
    public string? RunsCsv { get; private set; }
    public string? Data { get; private set; }
    public bool Quiet { get; private set; }
    public bool ListRuns { get; private set; }
    public bool Boards { get; private set; }
    public bool Help { get; private set; }

    /// <summary>With --estimate-bench: time the designer's live estimate instead of playing a table.</summary>
    public bool EstimateBench { get; private set; }

    /// <summary>Whether --levels was given (the estimate benchmark has its own few levels otherwise).</summary>
    public bool LevelsGiven { get; private set; }

    /// <summary>Whether --runs was given (the estimate benchmark plays 200 otherwise, as the designer does).</summary>
    public bool RunsGiven { get; private set; }

    /// <summary>Whether --jobs was given (the estimate benchmark plays on the designer's threads otherwise).</summary>
    public bool JobsGiven { get; private set; }

    /// <summary>The bots of <see cref="Bot"/>, which may name several, comma-separated, for one table of all.</summary>
    public string[] BotNames => Bot.Split(',');

    /// <summary>The difficulty curve to tune the levels to (with <see cref="Rounds"/> rounds at most), or only to draw.</summary>
    public string? Tune { get; private set; }

    /// <summary>
    /// Set only by --curve; Parse does not copy the --tune path into it.
    /// </summary>
    public string? CurvePath { get; private set; }

    public int Rounds { get; private set; } = 8;

    /// <summary>With --tune: rounds of trimming the goals of collect levels once the move limits are found (none by default).</summary>
    public int TrimRounds { get; private set; }

    /// <summary>With --targets: measure every design target of the levels (the curve from --curve) instead of playing a table.</summary>
    public bool Targets { get; private set; }

    /// <summary>With --level-boards: draw the start boards of --levels into this PNG instead of playing.</summary>
    public string? LevelBoards { get; private set; }

    /// <summary>This process is a worker of another: it plays the "level run" lines of its input.</summary>
    public bool Worker { get; private set; }

    /// <summary>With --shard K/N: play only the K-th of N slices of the plays (1-based), into a partial table.</summary>
    public (int K, int N)? Shard { get; private set; }

    /// <summary>With --merge: the partial tables to join into the table of one whole run.</summary>
    public List<string> Merge { get; } = [];

    /// <summary>The options, each with its help text; the order is the order of the help.</summary>
    sealed class Line
    {
        public Option<List<int>> Levels { get; } = OptionParsing.Value("--levels", "LIST", "levels to play by file number (map_N, task_N: the player's level N+1), e.g. 0-79 or 3,5,10-12 (default 0-79)", ParseLevels);
        public Option<int> Runs { get; } = OptionParsing.Value("--runs", "N", "seeded runs per level (default 100)", v => Positive("--runs", v));
        public Option<int> Deals { get; } = OptionParsing.Value("--deals", "D",
            "with --replays R: play D deals of each level R times each (D·R runs; the deal fixes the start board\n" +
            "and the refills, the replays vary only the bot's own choices); the table's luck column is then the\n" +
            "share of the win/loss variance the deal explains, and --runs-csv has a deal column", v => Positive("--deals", v));
        public Option<int> Replays { get; } = OptionParsing.Value("--replays", "R", "plays of each deal (default 1)", v => Positive("--replays", v));
        public Option<string> Bot { get; } = OptionParsing.Value("--bot", "NAME",
            "player, hint, random, greedy or expert (default player); several, comma-separated, give one table of\n" +
            "all; expert:N gives the expert a budget of N turns played out per move (default 120)", CheckBots);
        public Option<int> Seed { get; } = OptionParsing.Value("--seed", "N", "base seed; a run is reproducible from it (default 1)", v => Int("--seed", v));
        public Option<int> Jobs { get; } = OptionParsing.Value("--jobs", "N",
            "plays at a time, each in a worker process of its own (default: the number of cores)", v => Positive("--jobs", v));
        public Option<string> Csv { get; } = OptionParsing.Value("--csv", "PATH", "also write the table as CSV", v => v);
        public Option<string> Plot { get; } = OptionParsing.Value("--plot", "PATH", "also draw win rate and stars per level as a PNG", v => v);
        public Option<string> RunsCsv { get; } = OptionParsing.Value("--runs-csv", "PATH",
            "also write one line per run (seed, end, score, stars, moves left, turns)", v => v);
        public Option<string> Data { get; } = OptionParsing.Value("--data", "DIR", "read levels from DIR/Levels instead of the shipped ones", v => v);
        public Option<string> Tune { get; } = OptionParsing.Value("--tune", "CURVE",
            "rewrite the task files in DIR/Levels (needs --data) until the first bot meets the win rates of\n" +
            "CURVE (lines \"level,target_win_rate,target_three_stars\"), then play every --bot for the table", v => v);
        public Option<int> Rounds { get; } = OptionParsing.Value("--rounds", "N", "with --tune: rounds of play at most (default 8)", v => Positive("--rounds", v));
        public Option<int> TrimRounds { get; } = OptionParsing.Value("--trim-rounds", "N",
            "with --tune: then up to N rounds scaling the goals of collect levels onto their targets", v => Positive("--trim-rounds", v));
        public Option<string> Curve { get; } = OptionParsing.Value("--curve", "CURVE", "draw the target band of CURVE in the --plot picture (--tune draws its own)", v => v);
        public Option<bool> RunsList { get; } = OptionParsing.Flag("--runs-list", "print every run that did not end in a win or a loss");
        public Option<bool> Boards { get; } = OptionParsing.Flag("--boards", "with --runs-list: print every run, each with its board at the end");
        public Option<(int, int)> Shard { get; } = OptionParsing.Value("--shard", "K/N",
            "play only the K-th of N disjoint slices of the plays, writing a partial table to --csv", ParseShard);
        public Option<List<string>> Merge { get; } = new("--merge")
        {
            Description = "join the partial tables of every slice of one command into its --csv and --plot",
            HelpName = "A B ...",
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = true,
        };
        public Option<bool> EstimateBench { get; } = OptionParsing.Flag("--estimate-bench",
            "time the designer's live estimate: per level (default 5,12,30,64), the milliseconds until the\n" +
            "first 50 plays and until all --runs (default 200) are in, on --jobs threads (default: the designer's)");
        public Option<bool> Targets { get; } = OptionParsing.Flag("--targets",
            "with --curve CURVE: print every design target of the levels with its value measured on --seed\n" +
            "(use seeds the levels were not tuned on); exits 1 when one fails");
        public Option<string> LevelBoards { get; } = OptionParsing.Value("--level-boards", "PATH",
            "draw the start boards of --levels (dealt from --seed) with their moves and goals into one PNG", v => v);
        public Option<bool> Quiet { get; } = OptionParsing.Flag("--quiet", "no progress bar");
        public Option<bool> Worker { get; } = OptionParsing.Flag("--worker", "(started by --jobs) play the \"level run\" lines of standard input, one JSON result a line");
        public Option<bool> Help { get; } = OptionParsing.Flag("--help", "show this help and exit", "-h");

        public IEnumerable<Option> All => [Levels, Runs, Deals, Replays, Bot, Seed, Jobs, Csv, Plot, RunsCsv, Data, Tune, Rounds, TrimRounds, Curve, RunsList,
            Boards, Shard, Merge, EstimateBench, Targets, LevelBoards, Quiet, Worker, Help];
    }

    static readonly Lazy<string> _usage = new(() =>
        "Tilefall.Sim: plays levels headless with a bot and prints one row per level.\n" +
        "Levels are counted by file: level N is map_N and task_N (0-79); the game shows it to players as level N+1.\n\n" +
        OptionParsing.Help(new Line().All));

    public static string Usage => _usage.Value;

    /// <summary>Reads the command line; a fault is an ArgumentException with a one-line message.</summary>
    public static SimOptions Parse(string[] args)
    {
        var line = new Line();
        var r = OptionParsing.Parse(args, line.All, out string? error);
        if (error != null) throw new ArgumentException(error);

        var o = new SimOptions();
        bool Has(Option option) => OptionParsing.IsGiven(r, option);
        if (Has(line.Levels)) (o.Levels, o.LevelsGiven) = (r.GetValue(line.Levels)!, true);
        if (Has(line.Runs)) (o.Runs, o.RunsGiven) = (r.GetValue(line.Runs), true);
        if (Has(line.Bot)) o.Bot = r.GetValue(line.Bot)!;
        if (Has(line.Seed)) o.Seed = r.GetValue(line.Seed);
        if (Has(line.Jobs)) (o.Jobs, o.JobsGiven) = (r.GetValue(line.Jobs), true);
        if (Has(line.Rounds)) o.Rounds = r.GetValue(line.Rounds);
        if (Has(line.TrimRounds)) o.TrimRounds = r.GetValue(line.TrimRounds);
        if (Has(line.Replays)) o.Replays = r.GetValue(line.Replays);
        o.Targets = r.GetValue(line.Targets);
        o.LevelBoards = r.GetValue(line.LevelBoards);
        if (Has(line.Shard)) o.Shard = r.GetValue(line.Shard);
        o.Csv = r.GetValue(line.Csv);
        o.Plot = r.GetValue(line.Plot);
        o.RunsCsv = r.GetValue(line.RunsCsv);
        o.Data = r.GetValue(line.Data);
        o.Tune = r.GetValue(line.Tune);
        o.CurvePath = r.GetValue(line.Curve);
        o.ListRuns = r.GetValue(line.RunsList);
        o.Boards = r.GetValue(line.Boards);
        o.EstimateBench = r.GetValue(line.EstimateBench);
        o.Quiet = r.GetValue(line.Quiet);
        o.Worker = r.GetValue(line.Worker);
        o.Help = r.GetValue(line.Help);
        if (Has(line.Merge))
        {
            o.Merge.AddRange(r.GetValue(line.Merge) ?? []);
            if (o.Merge.Count == 0) throw new ArgumentException("--merge needs the partial tables to join");
        }
        if (Has(line.Deals))
        {
            if (Has(line.Runs)) throw new ArgumentException("--deals and --runs both say how many plays: give one");
            (o.Runs, o.RunsGiven) = (checked(r.GetValue(line.Deals) * o.Replays), true);
        }
        else if (o.Runs % o.Replays != 0) throw new ArgumentException($"--replays {o.Replays} does not divide --runs {o.Runs} into whole deals");
        CheckSlices(o, OptionParsing.Given(r));
        return o;
    }

    static string CheckBots(string v)
    {
        foreach (var name in v.Split(','))
            if (!BotRegistry.IsKnown(name)) throw new ArgumentException($"unknown bot \"{name}\" (known: {string.Join(", ", BotRegistry.Names)})");
        return v;
    }

    /// <summary>"2/5": the second of five slices.</summary>
    public static (int K, int N) ParseShard(string v)
    {
        // NumberStyles.None admits digits only, so "+2/5" and "2 / 5" are refused, as are numbers
        // too large for an int.
        var parts = v.Split('/');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ArgumentException($"--shard: \"{v}\" is not K/N, the K-th of N slices (e.g. 2/5)");
        // K counts from 1, and Shards.Slice subtracts 1 from it: "2/5" takes the plays at
        // positions 1, 6, 11 and so on. "6/5" would match no play and is refused here.
        if (n < 1 || k < 1 || k > n) throw new ArgumentException($"--shard: \"{v}\" needs 1 <= K <= N");
        return (k, n);
    }

    // A slice is a partial table to merge later: it needs a file, and tuning or a picture of half the plays makes no sense.
    static void CheckSlices(SimOptions o, List<string> given)
    {
        if (o.Shard != null)
        {
            if (o.Csv == null) throw new ArgumentException("--shard needs --csv, the file of its partial table");
            foreach (var other in new[] { "--merge", "--tune", "--plot", "--runs-csv", "--curve", "--runs-list", "--boards" })
                if (given.Contains(other)) throw new ArgumentException($"--shard does not go with {other}");
        }
        if (o.Merge.Count > 0)
        {
            var allowed = new[] { "--merge", "--csv", "--plot", "--curve", "--quiet", "--help", "-h" };
            if (given.FirstOrDefault(a => !allowed.Contains(a)) is string other)
                throw new ArgumentException($"--merge takes the command from its partial tables, not from {other}");
        }
    }

    /// <summary>"0-79", "3,5,10-12": levels in the order given, each once, all within the game's range.</summary>
    public static List<int> ParseLevels(string s)
    {
        // A list rather than a set, because the order given is kept: "5,3-6" gives 5, 3, 4, 6.
        var list = new List<int>();
        // Blank parts are skipped, so "3,,5" reads as 3 and 5.
        foreach (var part in s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The dash is always a range sign: "-3" splits into an empty text and "3", and Int
            // refuses the empty one.
            var ends = part.Split('-');
            if (ends.Length > 2) throw new ArgumentException($"bad level range \"{part}\"");
            // A single number becomes a range from itself to itself, so one loop serves both
            // forms.
            int from = Int("--levels", ends[0]), to = ends.Length == 2 ? Int("--levels", ends[1]) : from;
            if (from > to) throw new ArgumentException($"bad level range \"{part}\": {from} is above {to}");
            // Checked before the loop, so an oversized range is refused without being expanded.
            if (from < 0 || to >= Tunables.MaxLevel) throw new ArgumentException($"levels run from 0 to {Tunables.MaxLevel - 1}, not \"{part}\"");
            for (int n = from; n <= to; n++)
                if (!list.Contains(n)) list.Add(n);
        }
        // Reached with an empty list when the text holds only commas or blanks. Callers can
        // therefore rely on at least one level.
        if (list.Count == 0) throw new ArgumentException("no level given");
        return list;
    }

    /// <summary>
    /// Accepts a sign and surrounding blanks. Text that is no number and values beyond the int
    /// range get the same message, which names the option.
    /// </summary>
    static int Int(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"{option}: \"{v}\" is not a whole number");

    /// <summary>
    /// Used for counts where 0 would leave nothing to do, such as runs, rounds and jobs; Int has
    /// already refused text that is not a number.
    /// </summary>
    static int Positive(string option, string v)
    {
        int n = Int(option, v);
        return n > 0 ? n : throw new ArgumentException($"{option}: needs a number above 0, not {n}");
    }
}
