using System.Globalization;

using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// Tunes the task files of a data folder to a difficulty curve with the player model, in rounds on fixed
/// seeds, so the same rules and curve always give the same files. A collect level changes its move limit:
/// a won run that needed u moves would also have been won with any limit of u or more, which predicts the
/// win rate of every smaller limit from one round, and a limit measured once is not guessed again. A score
/// level keeps its moves and moves its goal, since its play does not depend on the goal: the target is the
/// score that the wanted share of runs reaches. The three-star score comes last, from the final round. A
/// level whose target is a floor is only ever made easier, and only when it falls short.
/// </summary>
internal static class Tuner
{
    const int MaxMoves = 99;

    /// <summary>The fewest moves the tuning gives a level past the tutorials.</summary>
    public const int MinMoves = Tilefall.Tools.LevelDesignRules.MinMoves;

    /// <summary>
    /// Past the first levels (the floors of the curve), a win should leave at most this many moves on average, or a
    /// third of a long level's moves: the moves a win needs spread wider the more moves a level gives.
    /// </summary>
    public static double MovesLeftLimit(int moves) => Math.Max(5, moves / 3.0);

    /// <summary>Goals shrink at most to this share, once, so a level keeps its character.</summary>
    const double MinGoalShare = 0.5;

    public static int Run(SimOptions o, string curvePath, int rounds, TextWriter w)
    {
        var curve = Curve.Read(curvePath);
        var data = o.Data ?? throw new ArgumentException("--tune needs --data DIR, the folder whose Levels are rewritten");
        var levels = o.Levels.Where(curve.ContainsKey).ToList();
        var before = levels.ToDictionary(n => n, n => Load(data, n));
        var measured = levels.ToDictionary(n => n, _ => new Dictionary<int, double>());
        var fewer = new HashSet<int>();
        for (int round = 1; round <= rounds; round++)
        {
            var results = Runs(o, levels, data);
            int changed = 0;
            foreach (int n in levels)
            {
                var task = Load(data, n);
                var runs = results[n];
                double rate = runs.Count(r => r.Won) / (double)runs.Count;
                if (curve[n].Floor && rate >= curve[n].WinRate) continue;
                if (task.ScoreGoal is int goal)
                {
                    int next = ScoreFor(runs.Select(r => r.Score), curve[n].WinRate, goal);
                    if (curve[n].Floor) next = Math.Min(next, goal);
                    if (next != goal) { task.ScoreGoal = next; changed++; }
                }
                else if (task.Moves is int moves)
                {
                    measured[n][moves] = rate;
                    int next = MovesFor(runs, moves, measured[n], curve[n].WinRate, guess: round < rounds);
                    // Past the tutorials a level leaves room to plan: a level too easy at the floor wants bigger goals, not fewer moves.
                    if (!curve[n].Floor) next = Math.Max(next, MinMoves);
                    if (next != moves) { task.Moves = next; changed++; }
                    // A level won more often than its target even at the fewest moves is too easy: smaller goals would make it easier still.
                    else if (!curve[n].Floor && round < rounds - 1 && !fewer.Contains(n) && rate <= curve[n].WinRate + 0.05 && FewerGoals(task, runs))
                    {
                        // The limit is right but wins keep too many moves: the goals are too uneven to finish
                        // at one pace. Smaller goals narrow the spread; the limits are measured afresh.
                        fewer.Add(n);
                        measured[n].Clear();
                        changed++;
                    }
                }
                Save(data, n, task);
            }
            w.WriteLine($"tuning round {round}: {changed} of {levels.Count} levels changed");
            if (changed == 0) break;
        }
        if (o.TrimRounds > 0) TrimGoals(o, levels, data, curve, w);
        var final = Runs(o, levels, data);
        foreach (int n in levels)
        {
            var task = Load(data, n);
            var wins = final[n].Where(r => r.Won).Select(r => r.Score).ToList();
            if (wins.Count > 0 && !curve[n].Floor) task.ThreeStars = ThreeStarsFor(wins, curve[n].ThreeStars);
            Save(data, n, task);
        }
        Report(w, levels, before, data, curve, final);
        return 0;
    }

    /// <summary>
    /// A move is a coarse step: one more can lift a level's win rate by ten points. With the limits found, the goals
    /// of a collect level are scaled to land on the target, the scale found by halving the gap between one too easy
    /// and one too hard, never below two pieces where the goal asked for more than one.
    /// </summary>
    static void TrimGoals(SimOptions o, List<int> levels, string data, Dictionary<int, CurvePoint> curve, TextWriter w)
    {
        var trimmed = levels.Where(n => !curve[n].Floor && Load(data, n).Goals is { } g && g.All(x => int.TryParse(x.count, out _))).ToList();
        var baseGoals = trimmed.ToDictionary(n => n, n => Load(data, n).Goals!.Select(g => (g.id, count: int.Parse(g.count, CultureInfo.InvariantCulture))).ToList());
        var scale = trimmed.ToDictionary(n => n, _ => 1.0);
        var easy = trimmed.ToDictionary(n => n, _ => 0.0);
        var hard = trimmed.ToDictionary(n => n, _ => double.PositiveInfinity);
        for (int round = 1; round <= o.TrimRounds; round++)
        {
            var results = Runs(o, trimmed, data);
            int changed = 0;
            foreach (int n in trimmed)
            {
                double rate = results[n].Count(r => r.Won) / (double)results[n].Count, target = curve[n].WinRate;
                if (Math.Abs(rate - target) <= Math.Sqrt(target * (1 - target) / results[n].Count)) continue;
                if (rate > target) easy[n] = scale[n];
                else hard[n] = scale[n];
                double next = double.IsPositiveInfinity(hard[n]) ? scale[n] * (1 + 1.2 * (rate - target)) : easy[n] == 0 ? scale[n] * (1 + 1.2 * (rate - target)) : (easy[n] + hard[n]) / 2;
                int tiles = TilesOnBoard(data, n);
                var goals = baseGoals[n].Select(g => (g.id, Math.Min(Items.IsUnderItemById(g.id) ? tiles : int.MaxValue,
                    Math.Max(Math.Min(2, g.count), (int)Math.Round(g.count * next))).ToString(CultureInfo.InvariantCulture))).ToList();
                var task = Load(data, n);
                if (goals.SequenceEqual(task.Goals!)) continue;
                scale[n] = next;
                task.Goals = goals;
                Save(data, n, task);
                changed++;
            }
            w.WriteLine($"goal trim round {round}: {changed} of {trimmed.Count} levels changed");
            if (changed == 0) break;
        }
    }

    // Every layer of every tile on the board (the reader lists a tile of n layers as n entries): a tile goal can ask for no more.
    static int TilesOnBoard(string data, int n)
    {
        var level = LevelFiles.Load(TextResources.WithDataFolder(data), n);
        return level.MapInfos.Where(c => c.CellOn > 0).Sum(c => c.IdProps.Count(l => Items.IsUnderItemById(l.Id)));
    }

    static Dictionary<int, List<RunResult>> Runs(SimOptions o, List<int> levels, string data) =>
        BotRuns.Play(o.BotNames[0], levels, o.Runs, o.Seed, o.Jobs, data).GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>The score goal that the given share of these final scores reaches, in tens.</summary>
    public static int ScoreFor(IEnumerable<int> scores, double share, int current)
    {
        var desc = scores.OrderDescending().ToList();
        if (desc.Count == 0) return current;
        int k = Math.Clamp((int)Math.Round(share * desc.Count), 1, desc.Count);
        return Math.Max(10, desc[k - 1] / 10 * 10);
    }

    /// <summary>
    /// The move limit whose win rate comes nearest the target: measured where a limit was played, else
    /// predicted from this round's moves used; with <paramref name="guess"/>, a step up when no known
    /// limit reaches the target.
    /// </summary>
    public static int MovesFor(List<RunResult> runs, int moves, Dictionary<int, double> measured, double target, bool guess)
    {
        var used = runs.Where(r => r.Won).Select(r => moves - r.MovesLeft).Order().ToList();
        var known = new Dictionary<int, double>(measured);
        if (guess)
            for (int m = 1; m < moves; m++)
                if (!known.ContainsKey(m)) known[m] = used.Count(u => u <= m) / (double)runs.Count;
        // Of limits as near the target, the smallest: its wins are the closest.
        var best = known.OrderBy(kv => Math.Abs(kv.Value - target)).ThenBy(kv => kv.Key).First();
        if (!guess || known.Values.Max() >= target) return best.Key;
        // Nothing known reaches the target: step up from the best measured limit, by the spread of the moves used.
        int top = measured.OrderByDescending(kv => kv.Value).ThenByDescending(kv => kv.Key).First().Key;
        double width = used.Count >= 5 ? Math.Max(2, used[used.Count * 4 / 5] - used[used.Count / 5]) : Math.Max(3, moves / 3.0);
        int step = Math.Clamp((int)Math.Ceiling((target - measured[top]) * width / 0.6), 1, 15);
        int next = Math.Min(MaxMoves, top + step);
        while (measured.ContainsKey(next) && next < MaxMoves) next++;
        return next;
    }

    /// <summary>
    /// When wins leave more than the limit of moves on average, scales every goal count down (a "?" by the
    /// count the runs report) so the spread of moves needed, which grows with the goals, fits the limit.
    /// </summary>
    static bool FewerGoals(TaskText task, List<RunResult> runs)
    {
        var wins = runs.Where(r => r.Won).ToList();
        var goals = task.Goals;
        if (wins.Count == 0 || goals == null) return false;
        double left = wins.Average(r => r.MovesLeft);
        double limit = MovesLeftLimit(task.Moves ?? 0);
        if (left <= limit) return false;
        double f = Math.Clamp(Math.Pow((limit - 1) / left, 2), MinGoalShare, 0.85);
        var wanted = runs[0].Goals.Split(' ').Select(g => g.Split(':', '/')).Where(p => p.Length == 3)
            .ToDictionary(p => int.Parse(p[0], CultureInfo.InvariantCulture), p => int.Parse(p[2], CultureInfo.InvariantCulture));
        var scaled = goals.Select(g => (g.id, wanted.TryGetValue(g.id, out int c) ? c : int.Parse(g.count, CultureInfo.InvariantCulture))).ToList();
        // A goal of several pieces never shrinks to one: a lone piece is the tutorial's goal, not a level's.
        var next = scaled.Select(g => (g.id, Math.Max(Math.Min(2, g.Item2), (int)Math.Round(g.Item2 * f)).ToString(CultureInfo.InvariantCulture))).ToList();
        if (next.SequenceEqual(goals)) return false;
        task.Goals = next;
        return true;
    }

    /// <summary>The three-star score that about the given share of these winning scores reaches, in tens.</summary>
    public static int ThreeStarsFor(List<int> winScores, double share)
    {
        var desc = winScores.OrderDescending().ToList();
        int k = (int)Math.Round(share * desc.Count);
        if (k == 0) return (desc[0] / 10 + 1) * 10;
        return Math.Max(10, desc[k - 1] / 10 * 10);
    }

    static string PathOf(string data, int n) => Path.Combine(data, "Levels", "task_" + n.ToString(CultureInfo.InvariantCulture));

    static TaskText Load(string data, int n) => new(File.ReadAllText(PathOf(data, n)));

    static void Save(string data, int n, TaskText t)
    {
        var path = PathOf(data, n);
        if (File.ReadAllText(path) != t.Text) File.WriteAllText(path, t.Text);
    }

    static void Report(TextWriter w, List<int> levels, Dictionary<int, TaskText> before, string data, Dictionary<int, CurvePoint> curve,
        Dictionary<int, List<RunResult>> final)
    {
        w.WriteLine($"{"level",5} {"target",6} {"win%",6} {"movesL",6} {"3*%",5}  changes");
        foreach (int n in levels)
        {
            var (old, now) = (before[n], Load(data, n));
            var runs = final[n];
            var wins = runs.Where(r => r.Won).ToList();
            var changes = new List<string>();
            if (old.Moves != now.Moves) changes.Add($"moves {old.Moves} → {now.Moves}");
            if (old.ScoreGoal != now.ScoreGoal) changes.Add($"score goal {old.ScoreGoal} → {now.ScoreGoal}");
            if (old.Goals is { } g0 && now.Goals is { } g1 && !g0.SequenceEqual(g1))
                changes.Add($"goals {string.Join(" ", g0.Select(g => g.id + "_" + g.count))} → {string.Join(" ", g1.Select(g => g.id + "_" + g.count))}");
            if (old.ThreeStars != now.ThreeStars) changes.Add($"three stars {old.ThreeStars} → {now.ThreeStars}");
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5} {100 * curve[n].WinRate,6:F0} {100.0 * wins.Count / runs.Count,6:F1} {(wins.Count == 0 ? 0 : wins.Average(r => r.MovesLeft)),6:F1} " +
                $"{(wins.Count == 0 ? 0 : 100.0 * wins.Count(r => r.Score >= now.ThreeStars) / wins.Count),5:F0}  {string.Join(", ", changes)}"));
        }
    }
}
