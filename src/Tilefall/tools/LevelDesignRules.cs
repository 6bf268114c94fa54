using System.Globalization;
using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>One rule of the levels' design, what it asks, what the levels give, and whether that meets it.</summary>
public sealed record DesignFinding(string Rule, string Target, string Measured, bool Holds);

/// <summary>
/// The rules of the eighty levels' design that the files alone decide: enough moves and no cliff between two
/// levels, boards of many shapes and never one twice, several goals, no lone piece to collect past its first level,
/// every family of items in use and something new every few levels with a message to say so, and count-down bombs
/// that start below the move limit. The first ten levels are the tutorials and are held only to the last rules.
/// </summary>
public static class LevelDesignRules
{
    public const int FirstDesigned = 10, MinMoves = 12, MedianMoves = 18, NoveltyGap = 5;

    /// <summary>The item families the game's catalogue supports, by the name a designer knows them by.</summary>
    public static readonly string[] Families =
        ["tile", "cover", "stone", "acorn", "breakable", "monster", "unbreakable", "box", "fly", "count-down bomb", "colour candy", "special sweet"];

    public static List<DesignFinding> Check(TextResources resources)
    {
        int levels = Tunables.MaxLevel;
        var defs = Enumerable.Range(0, levels).Select(n => LevelRun.Definition(resources, n)).ToList();
        var maps = Enumerable.Range(0, levels).Select(n => resources.Read(LevelFiles.MapName(n), LevelLimits.MaxFileBytes).Text?.Trim() ?? "").ToList();
        var designed = defs.Where(d => d.Number >= FirstDesigned).ToList();
        var found = new List<DesignFinding>();
        void Add(string rule, string target, string measured, bool holds) => found.Add(new(rule, target, measured, holds));

        var few = designed.Where(d => d.MoveLimit < MinMoves).Select(d => d.Number).ToList();
        Add("moves", $"at least {MinMoves} on every level past 9", $"fewest {designed.Min(d => d.MoveLimit)}; below {MinMoves}: {List(few)}", few.Count == 0);
        double median = Median(designed.Select(d => (double)d.MoveLimit));
        Add("moves", $"median at least {MedianMoves} past 9", Num(median), median >= MedianMoves);
        var cliffs = new List<int>();
        for (int k = FirstDesigned; k < defs.Count; k++)
        {
            var (before, now) = (defs[k - 1], defs[k]);
            if (2 * now.MoveLimit >= before.MoveLimit) continue;
            // A goal that shrinks in step with the moves is not a cliff: the level is shorter, not harsher.
            if (GoalSize(now) * before.MoveLimit <= GoalSize(before) * now.MoveLimit) continue;
            cliffs.Add(k);
        }
        Add("moves", "no cliff (under half the moves of the level before, the goal not shrinking in step)", $"cliffs at {List(cliffs)}", cliffs.Count == 0);

        var rectangles = designed.Count(IsFullRectangle);
        Add("variety", "at least half the boards past 9 are not full rectangles", $"{designed.Count - rectangles} of {designed.Count} are not",
            2 * (designed.Count - rectangles) >= designed.Count);
        var twins = Enumerable.Range(0, maps.Count).GroupBy(n => maps[n]).Where(g => g.Count() > 1).Select(g => string.Join("=", g)).ToList();
        Add("variety", "no two levels share a board", twins.Count == 0 ? "every board differs" : "shared: " + string.Join(", ", twins), twins.Count == 0);
        var late = defs.Where(d => d.Number >= 20).ToList();
        int several = late.Count(d => d.Goals.Count >= 2);
        Add("variety", "at least 40 % of levels past 19 have two or more goals", $"{several} of {late.Count} ({Pct(several, late.Count)})", several * 10 >= late.Count * 4);
        var lone = LoneGoals(defs);
        Add("variety", "no goal of a single piece past the level that introduces it", lone.Count == 0 ? "none" : List(lone), lone.Count == 0);

        var families = defs.Select(FamiliesOf).ToList();
        var missing = Families.Where(f => !families.Any(s => s.Contains(f))).ToList();
        Add("variety", "every item family of the catalogue appears", missing.Count == 0 ? "all " + Families.Length : "missing: " + string.Join(", ", missing), missing.Count == 0);
        var (news, gaps, untold) = Novelties(defs, families);
        Add("variety", $"something new at least every {NoveltyGap} levels through {levels - 1}, its first level with a tutorial message",
            $"new at {List(news)}; gaps at {List(gaps)}; without a message: {List(untold)}", gaps.Count == 0 && untold.Count == 0);

        var bombs = defs.Where(HasCountDownBombs).ToList();
        var late_bombs = bombs.Where(d => d.CountDown >= d.MoveLimit).Select(d => $"{d.Number} ({d.CountDown} vs {d.MoveLimit} moves)").ToList();
        Add("bombs", "every count-down bomb starts below the move limit", late_bombs.Count == 0 ? $"all {bombs.Count} levels" : string.Join(", ", late_bombs), late_bombs.Count == 0);
        return found;
    }

    /// <summary>The count-down bomb levels: bombs on the board or in the schedule.</summary>
    public static bool HasCountDownBombs(LevelDefinition d) =>
        d.ScheduleBringsCountDown || d.Layers.Any(l => l.IdProps.Exists(p => Items.IsBombCountDownByIdProp(p.Id, p.Prop)));

    public static bool IsFullRectangle(LevelDefinition d) => d.Layers.Count(l => l.CellOn > 0 && l.CellOn != Tunables.PropNull) == d.Rows * d.Cols;

    // The pieces the goals ask for in all, a score goal counting as its target in hundreds.
    static double GoalSize(LevelDefinition d) => d.Goals.Sum(g => g.ScoreTask > 0 ? g.ScoreTask / 100.0 : g.Count);

    static List<int> LoneGoals(List<LevelDefinition> defs)
    {
        var seen = new HashSet<int>();
        var lone = new List<int>();
        foreach (var d in defs)
        {
            foreach (var g in d.Goals.Where(g => g.ScoreTask <= 0))
                if (g.Count <= 1 && seen.Contains(g.Id) && d.Number >= FirstDesigned) lone.Add(d.Number);
            foreach (var g in d.Goals) seen.Add(g.Id);
        }
        return lone.Distinct().ToList();
    }

    /// <summary>The families of items a level puts on its board, drops in, or asks for.</summary>
    public static HashSet<string> FamiliesOf(LevelDefinition d)
    {
        var set = new HashSet<string>();
        void Of(int id, int prop)
        {
            var p = new Piece(id, prop, 0, 0);
            if (p.IsUnder) set.Add("tile");
            else if (p.IsCover) set.Add("cover");
            else if (p.IsStone) set.Add("stone");
            else if (p.IsCollectPiece) set.Add("acorn");
            else if (p.IsBreakablePiece) set.Add("breakable");
            else if (p.IsMonster) set.Add("monster");
            else if (p.IsUnbreakable) set.Add("unbreakable");
            else if (p.IsBox) set.Add("box");
            else if (p.IsFly) set.Add("fly");
            else if (p.IsColourCandy) set.Add("colour candy");
            else if (p.IsCountDownBomb) set.Add("count-down bomb");
            else if (p.IsRowClearer || p.IsColumnClearer || p.IsWrapped) set.Add("special sweet");
        }
        foreach (var l in d.Layers)
            foreach (var p in l.IdProps) Of(p.Id, p.Prop);
        foreach (var f in d.Schedule) Of(f.Id, f.Prop);
        foreach (var g in d.Goals.Where(g => g.ScoreTask <= 0)) Of(g.Id, 0);
        if (d.ScheduleBringsCountDown) set.Add("count-down bomb");
        return set;
    }

    // A level brings something new when it has a family, or a pair of families, no earlier level had.
    static (List<int> news, List<int> gaps, List<int> untold) Novelties(List<LevelDefinition> defs, List<HashSet<string>> families)
    {
        var seen = new HashSet<string>();
        var news = new List<int>();
        var untold = new List<int>();
        for (int n = 0; n < defs.Count; n++)
        {
            var f = families[n].Order(StringComparer.Ordinal).ToList();
            var keys = f.Concat(f.SelectMany((a, i) => f.Skip(i + 1).Select(b => a + "+" + b))).ToList();
            bool isNew = keys.Any(k => !seen.Contains(k));
            foreach (var k in keys) seen.Add(k);
            if (!isNew) continue;
            news.Add(n);
            if (n >= FirstDesigned && !(defs[n].HasTutorial || defs[n].HasOtherTutorial)) untold.Add(n);
        }
        var gaps = new List<int>();
        for (int n = FirstDesigned + NoveltyGap - 1; n < defs.Count; n++)
            if (!news.Any(k => k > n - NoveltyGap && k <= n)) gaps.Add(n);
        return (news.Where(n => n >= FirstDesigned).ToList(), gaps, untold);
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return v.Count == 0 ? 0 : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    static string List(List<int> levels) => levels.Count == 0 ? "none" : string.Join(" ", levels.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    static string Pct(int a, int b) => (100.0 * a / Math.Max(1, b)).ToString("F0", CultureInfo.InvariantCulture) + " %";

    static string Num(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
