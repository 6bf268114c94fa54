/*
 * Condenses the runs of a simulation into one row per level and writes those rows as an aligned
 * text table or as CSV; the runs themselves can go out as a second CSV. Build groups the results
 * and hands each group to Row, which computes every figure once, so Print and Csv only format.
 * Shares are kept as fractions from 0 to 1: Print multiplies them by 100, Csv writes them as they
 * are. No state is held between calls.
 */
using System.Globalization;
using System.Text;

using Tilefall.Bots;

namespace Tilefall.Sim;

/// <summary>The figures of one level over all its runs.</summary>
internal sealed record LevelRow(int Level, int Runs, int Wins, double WinRate, double MovesLeftOnWin, double MeanScore,
    double Star1, double Star2, double Star3, double MeanTurns, double MeanCascade, int MaxScore, int Errors, string Flags)
{
    /// <summary>The level's move limit.</summary>
    public int Moves { get; init; }

    /// <summary>The share of the win/loss variance the deal explains (<see cref="DealLuck"/>); NaN without replayed deals.</summary>
    public double Luck { get; init; } = double.NaN;

    /// <summary>The share of the runs a count-down bomb ended.</summary>
    public double BombLosses { get; init; }

    /// <summary>The share of the wins that met the goals with the last move.</summary>
    public double LastMoveWins { get; init; }
}

internal static class LevelTable
{
    /// <summary>
    /// GroupBy yields no empty group, so Row can divide by the run count; a level without results
    /// simply has no row, and no results give an empty list.
    /// </summary>
    public static List<LevelRow> Build(IEnumerable<RunResult> results) =>
        results.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(Row).ToList();

    /// <summary>
    /// Needs at least one run, since Average and Max throw on an empty sequence. The wins may well
    /// be empty, so each figure taken over them falls back to 0.
    /// </summary>
    static LevelRow Row(IGrouping<int, RunResult> g)
    {
        var runs = g.ToList();
        var wins = runs.Where(r => r.Won).ToList();
        // Counts wins of exactly this star level, not of at least it: star levels 0, 2, 2 and 2
        // give Share(0) = 0.25 and Share(2) = 0.75.
        double Share(int stars) => wins.Count == 0 ? 0 : wins.Count(w => w.Stars == stars) / (double)wins.Count;
        // Cascades are divided by this total, so long runs weigh more: 5 cascades in 10 turns and
        // 45 in 30 give 50 / 40 = 1.25, not the 1.0 of averaging the two ratios.
        int turns = runs.Sum(r => r.Turns);
        var flags = new List<string>();
        if (wins.Count == 0) flags.Add("no-win");
        if (runs.Any(r => r.End == RunEnd.ReshuffleLoop)) flags.Add("reshuffle-loop");
        if (runs.Any(r => r.End == RunEnd.NoMoreMoves)) flags.Add("no-more-moves");
        if (runs.Any(r => r.End == RunEnd.TimeBound)) flags.Add("time-bound");
        // Runs that ended in an error stay in the run count, and so in the win rate and the means.
        int errors = runs.Count(r => r.End == RunEnd.Error);
        if (errors > 0) flags.Add("error");
        // Star levels count from 0, so Share(0) fills Star1 and Share(2) fills Star3. The
        // arguments are positional and many are doubles, so a swapped pair would still compile.
        return new LevelRow(g.Key, runs.Count, wins.Count, wins.Count / (double)runs.Count,
            wins.Count == 0 ? 0 : wins.Average(w => w.MovesLeft), runs.Average(r => r.Score),
            Share(0), Share(1), Share(2), runs.Average(r => r.Turns),
            turns == 0 ? 0 : runs.Sum(r => r.Cascades) / (double)turns, runs.Max(r => r.Score), errors, string.Join(" ", flags))
        {
            Moves = runs.Max(r => r.MoveLimit),
            Luck = DealLuck.Share(runs.Select(r => (r.Deal, r.Won))),
            BombLosses = runs.Count(r => r.End == RunEnd.Bomb) / (double)runs.Count,
            LastMoveWins = wins.Count == 0 ? 0 : wins.Count(w => w.MovesLeftAtGoals == 0) / (double)wins.Count,
        };
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a decimal comma would split a CSV
    /// field in two.
    /// </summary>
    static string F(double v, int digits) => v.ToString("F" + digits, CultureInfo.InvariantCulture);

    // A share that could not be measured is a dash, in the table and in the CSV.
    static string Share(double v, int digits, double scale = 1) => double.IsNaN(v) ? "-" : F(scale * v, digits);

    public static void Print(TextWriter w, List<LevelRow> rows, string bot, int seed)
    {
        w.WriteLine($"bot {bot}, base seed {seed}; stars are shares of the wins; cascade = cascades per turn; luck = share of the " +
            "win/loss variance the deal explains (with --deals and --replays); bomb = runs a bomb ended; last = wins on the last move");
        // The widths here must match those of the row format below, or the headings drift off
        // their columns.
        w.WriteLine($"{"level",5} {"runs",5} {"win%",6} {"movesL",6} {"score",7} {"1*%",5} {"2*%",5} {"3*%",5} {"turns",6} {"casc",5} {"best",6} " +
            $"{"moves",5} {"luck%",5} {"bomb%",5} {"last%",5}  flags");
        foreach (var r in rows)
        {
            w.WriteLine($"{r.Level,5} {r.Runs,5} {F(100 * r.WinRate, 1),6} {F(r.MovesLeftOnWin, 1),6} {F(r.MeanScore, 0),7} " +
                $"{F(100 * r.Star1, 0),5} {F(100 * r.Star2, 0),5} {F(100 * r.Star3, 0),5} {F(r.MeanTurns, 1),6} {F(r.MeanCascade, 2),5} {r.MaxScore,6} " +
                $"{r.Moves,5} {Share(r.Luck, 0, 100),5} {F(100 * r.BombLosses, 1),5} {F(100 * r.LastMoveWins, 0),5}  {r.Flags}");
        }
    }

    /// <summary>
    /// The order must match the fields joined in Csv. The error count has no column of its own and
    /// shows only as the error flag.
    /// </summary>
    public const string CsvHeader = "level,runs,wins,win_rate,mean_moves_left_on_win,mean_score,share_1_star,share_2_stars,share_3_stars,mean_turns,mean_cascade_depth,best_score,flags,moves,luck,bomb_losses,last_move_wins";

    public static string Csv(List<LevelRow> rows)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            // Nothing is quoted, so no field may contain a comma; the flags are joined by spaces
            // for that reason.
            sb.Append(string.Join(",", r.Level.ToString(CultureInfo.InvariantCulture), r.Runs.ToString(CultureInfo.InvariantCulture),
                r.Wins.ToString(CultureInfo.InvariantCulture), F(r.WinRate, 3), F(r.MovesLeftOnWin, 2), F(r.MeanScore, 1),
                F(r.Star1, 3), F(r.Star2, 3), F(r.Star3, 3), F(r.MeanTurns, 2), F(r.MeanCascade, 3),
                r.MaxScore.ToString(CultureInfo.InvariantCulture), r.Flags, r.Moves.ToString(CultureInfo.InvariantCulture), Share(r.Luck, 3),
                F(r.BombLosses, 3), F(r.LastMoveWins, 3))).Append('\n');
        }
        return sb.ToString();
    }

    public static string RunsCsv(IEnumerable<RunResult> results)
    {
        var sb = new StringBuilder("level,run,seed,deal,end,score,star_level,moves_left,turns,cascades,reshuffles,goals,detail\n");
        // Sorted by level and run, so the file does not depend on the order in which the results
        // arrive.
        foreach (var r in results.OrderBy(r => r.Level).ThenBy(r => r.Run))
        {
            // The detail is free text, so its commas become semicolons and its line feeds spaces
            // to keep one run on one line.
            sb.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Run},{r.Seed},{r.Deal},{r.End},{r.Score},{r.Stars},{r.MovesLeft},{r.Turns},{r.Cascades},{r.Reshuffles},{r.Goals},")
                .Append((r.Detail ?? "").Replace(',', ';').Replace('\n', ' ')).Append('\n');
        }
        return sb.ToString();
    }
}
