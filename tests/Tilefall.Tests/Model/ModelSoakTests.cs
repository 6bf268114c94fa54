using System.Globalization;
using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Tests.Gravity;
using Xunit.Abstractions;

namespace Tilefall.Tests.Model;

/// <summary>
/// Random accepted swaps on the board model over every board variant the soak knows (the shipped levels in both
/// fall modes, the layered boards), checking the rules a level keeps at every rest: off cells hold nothing, no piece
/// lies in two cells, a layered item keeps its layers together, nothing could still fall or enter, no line stands
/// on the board, an accepted swap uses exactly one move, and goals and points only ever grow and never pass their
/// targets. TILEFALL_MODEL_SOAK_TURNS sets the number of turns (100,000 by default).
/// </summary>
public sealed class ModelSoakTests(ITestOutputHelper output) : IDisposable
{
    const int DefaultTurns = 100_000;

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-model-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_hundred_thousand_random_turns_keep_every_rule_at_every_rest()
    {
        var levels = SoakLevels.Write(_dir);
        var resources = TextResources.WithDataFolder(_dir);
        int wanted = int.TryParse(Environment.GetEnvironmentVariable("TILEFALL_MODEL_SOAK_TURNS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : DefaultTurns;
        var rules = new TurnResolver();
        var accepted = new List<CellSwap>();
        int turns = 0, games = 0;
        var problems = new List<string>();
        for (int game = 0; turns < wanted && problems.Count == 0; game++)
        {
            var (level, name) = levels[game % levels.Count];
            int seed = 5000 + game;
            var s = LevelStart.Deal(LevelRun.Definition(resources, level), seed);
            rules.Start(s);
            games++;
            var rnd = new Random(seed);
            string Where() => $"{name} (level {level}), seed {seed}, after {s.Turns} turns";
            Check(s, problems, Where);
            while (s.TakesMoves && turns < wanted && problems.Count == 0)
            {
                MoveSearch.AcceptedSwaps(s.Board, accepted);
                if (accepted.Count == 0)
                {
                    problems.Add($"{Where()}: a board at rest without an accepted swap");
                    break;
                }
                var pick = accepted[rnd.Next(accepted.Count)];
                int moves = s.MovesLeft, score = s.Score;
                var collected = (int[])s.Collected.Clone();
                if (!rules.Swap(s, pick.AI, pick.AJ, pick.BI, pick.BJ))
                {
                    problems.Add($"{Where()}: the accepted swap {pick} was refused");
                    break;
                }
                turns++;
                if (!s.GoalsReached && s.MovesLeft != moves - 1) problems.Add($"{Where()}: the swap took {moves - s.MovesLeft} moves");
                if (s.Score < score) problems.Add($"{Where()}: the score fell from {score} to {s.Score}");
                for (int k = 0; k < collected.Length; k++)
                {
                    if (s.Collected[k] < collected[k]) problems.Add($"{Where()}: goal {k} fell from {collected[k]} to {s.Collected[k]}");
                    if (s.Collected[k] > s.Definition.Goals[k].Count) problems.Add($"{Where()}: goal {k} counted {s.Collected[k]} of {s.Definition.Goals[k].Count}");
                }
                Check(s, problems, Where);
            }
        }
        output.WriteLine($"model soak: {games} games, {turns} turns");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    static void Check(LevelState s, List<string> problems, Func<string> where)
    {
        var b = s.Board;
        var uids = new HashSet<int>();
        for (int i = 0; i < b.Rows; i++)
        {
            for (int j = 0; j < b.Cols; j++)
            {
                if (!b.IsOn(i, j))
                {
                    if (b.Count(i, j) != 0) problems.Add($"{where()}: off cell ({i}, {j}) holds {b.Count(i, j)} pieces");
                    continue;
                }
                for (int k = 0; k < b.Count(i, j); k++)
                {
                    var p = b.At(i, j, k);
                    if (!uids.Add(p.Uid)) problems.Add($"{where()}: piece {p.Uid} lies in two places (again in ({i}, {j}))");
                    bool layered = !p.IsColoured && !p.IsColourCandy && p.Property > 0;
                    if (layered && (k == 0 || b.At(i, j, k - 1).Id != p.Id || b.At(i, j, k - 1).Property != p.Property - 1))
                        problems.Add($"{where()}: layer {p.Id}_{p.Property} of ({i}, {j}) lies apart from its inner layers");
                }
            }
        }
        if (s.TakesMoves && b.FirstLine() is { } line) problems.Add($"{where()}: a line stands at rest from ({line.i0}, {line.j0})");
        if (!s.TakesMoves) return;
        foreach (var hang in s.Definition.FallsStraight ? HangingStraight(b) : HangingSliding(b))
            problems.Add($"{where()}: {hang}:\n{b.Picture()}");
    }

    // Straight falls: no item hangs over a cell it could fall into, and no column could take a new item.
    static IEnumerable<string> HangingStraight(BoardState b)
    {
        for (int j = 0; j < b.Cols; j++)
        {
            for (int i = 0; i < b.Rows - 1; i++)
                if (b.TopCanFall(i, j) && !b.IsBlocking(i, j) && b.RestingRow(i, j) >= 0) yield return $"the item in ({i}, {j}) hangs over an empty cell";
            if (b.LowestHoldingRow(j) >= 0) yield return $"new items could still reach column {j}";
        }
    }

    // Sliding falls: no item could step down or slide, and no top cell could take a new item.
    static IEnumerable<string> HangingSliding(BoardState b)
    {
        for (int j = 0; j < b.Cols; j++)
        {
            int t = b.TopRow(j);
            if (t >= 0 && b.IsEmptyForFall(t, j) && b.IsFedFromAbove(t, j)) yield return $"the top cell ({t}, {j}) could still take a new item";
        }
        for (int n = 0; n < b.Rows - 1; n++)
        {
            for (int c = 0; c < b.Cols; c++)
            {
                if (!b.TopCanFall(n, c)) continue;
                if (b.IsEmptyForFall(n + 1, c)) yield return $"the item in ({n}, {c}) stands over an empty cell";
                int h = b.IsGoodToSlideIn(n + 1, c - 1) ? c - 1 : b.IsGoodToSlideIn(n + 1, c + 1) ? c + 1 : -1;
                if (h >= 0 && (b.IsBlocking(n, h) || b.NoFallingItemAbove(n, c))) yield return $"the item in ({n}, {c}) could still slide to ({n + 1}, {h})";
            }
        }
    }
}
