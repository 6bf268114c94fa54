using Tilefall.Boards;
using Tilefall.Moves;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Gravity;
using Tilefall.Tests.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Moves;

/// <summary>
/// The possible-move search and the swap rules must agree, or the player is stranded: a hint at a swap the
/// rules refuse leaves no move and no reshuffle, and a move the search misses reshuffles a playable board.
/// On seeded random boards with every family, each swap the search offers is carried out by the real swap
/// handling, and when the search is empty the real swap handling refuses every neighbouring pair.
/// </summary>
public sealed class SearchAndSwapAgreementTests
{
    const int Boards = 4000;

    /// <summary>
    /// One level scene for every board: each board is put into its grids, and a swap tried through
    /// <see cref="SwapResolver.CheckSwap"/> counts as carried out when it uses a move. What an accepted swap
    /// starts is stopped before it runs, since the next board replaces this one.
    /// </summary>
    sealed class SwapBench : IDisposable
    {
        readonly LevelHarness _level = GravityBoard.Open(GravityBoard.Vertical(), 3, Enumerable.Repeat(". . . . . . . . .", 9).ToArray());

        public void Dispose() => _level.Dispose();

        public void Load(string[] rows)
        {
            var (bitmap, m) = MatchFixture.Parse(rows);
            _level.ReplaceBoard(bitmap, m);
            _level.Tasks.Clear();
            _level.MovesLeft = 50;
        }

        public bool Accepts(Cell a, Cell b)
        {
            int before = _level.MovesLeft;
            _level.Swap((a.I, a.J), (b.I, b.J));
            bool accepted = _level.MovesLeft < before;
            _level.Host.Engine.Scheduler.StopAll();
            _level.Host.Engine.Tweens.KillAll();
            return accepted;
        }
    }

    // Tokens of the board notation (MatchFixture) with the colour each lines up with, −1 for none.
    static (string token, int colour) LineToken(Random rnd, int colours)
    {
        int d = rnd.Next(colours);
        int roll = rnd.Next(100);
        var (token, colour) = roll switch
        {
            < 62 => ($"{d}", d),
            < 74 => ($"{d}{"xywtd"[rnd.Next(5)]}", d),
            < 83 => ($"F{d}", d),
            < 92 => ($"B{d}", d),
            < 95 => ("C", -1),
            < 97 => ("k", -1),
            _ => ("b", -1),
        };
        // An under tile beneath changes nothing for lines or swaps.
        return rnd.Next(8) == 0 ? ("u+" + token, colour) : (token, colour);
    }

    static (string token, int colour) Cell(Random rnd, int colours, double clutter)
    {
        if (rnd.NextDouble() >= clutter) return LineToken(rnd, colours);
        int roll = rnd.Next(100);
        if (roll < 35)
        {
            // A cover: the item beneath still lines up, but the cell cannot be swapped.
            var (t, c) = LineToken(rnd, colours);
            return (t + "+a", c);
        }
        return roll switch
        {
            < 55 => ("#", -1),
            < 75 => ("s", -1),
            < 90 => ("m", -1),
            _ => (".", -1),
        };
    }

    /// <summary>A board at rest: no run stands on it, as after a settlement.</summary>
    static string[] RandomBoard(Random rnd)
    {
        int rows = rnd.Next(3, 10), cols = rnd.Next(3, 10), colours = rnd.Next(3, 6);
        double clutter = 0.1 + 0.6 * rnd.NextDouble();
        var token = new string[rows, cols];
        var colour = new int[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                for (int attempt = 0; ; attempt++)
                {
                    (token[i, j], colour[i, j]) = attempt < 10 ? Cell(rnd, colours, clutter) : ("s", -1);
                    int c = colour[i, j];
                    bool run = c >= 0 && ((j >= 2 && colour[i, j - 1] == c && colour[i, j - 2] == c)
                        || (i >= 2 && colour[i - 1, j] == c && colour[i - 2, j] == c));
                    if (!run) break;
                }
            }
        }
        return Enumerable.Range(0, rows).Select(i => string.Join(" ", Enumerable.Range(0, cols).Select(j => token[i, j]))).ToArray();
    }

    static bool HasRun(string[] rows)
    {
        var (bitmap, m) = MatchFixture.Parse(rows);
        return MatchFinder.FirstReadyLine(bitmap, m, m.GetLength(0), m.GetLength(1)) != null;
    }

    [Fact]
    public void Every_offered_swap_is_carried_out_and_an_empty_search_means_no_swap_is()
    {
        using var bench = new SwapBench();
        var rnd = new Random(20261224);
        int offered = 0, empty = 0;
        for (int n = 0; n < Boards; n++)
        {
            var rows = RandomBoard(rnd);
            Assert.False(HasRun(rows), "the fixture made a board with a run:\n" + string.Join("\n", rows));
            var (_, m) = MatchFixture.Parse(rows);
            var found = new MoveSearch(SwapKinds.MakesColorCombination).FindFirst(m, m.GetLength(0), m.GetLength(1));
            string Board() => $"board {n}:\n{string.Join("\n", rows)}";
            if (found != null)
            {
                offered++;
                Assert.NotEmpty(found.Cells);
                foreach (var (a, b) in found.Swaps)
                {
                    bench.Load(rows);
                    Assert.True(bench.Accepts(a, b), $"the search offers ({a.I},{a.J})-({b.I},{b.J}), the swap refuses it; {Board()}");
                }
                continue;
            }
            empty++;
            // A refused swap leaves the board as it was, so one board serves every pair.
            bench.Load(rows);
            for (int i = 0; i < m.GetLength(0); i++)
            {
                for (int j = 0; j < m.GetLength(1); j++)
                {
                    foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
                    {
                        var a = new Cell(i, j);
                        var b = new Cell(i + di, j + dj);
                        if (b.I >= m.GetLength(0) || b.J >= m.GetLength(1)) continue;
                        Assert.False(bench.Accepts(a, b), $"the search found nothing, the swap ({a.I},{a.J})-({b.I},{b.J}) is carried out; {Board()}");
                    }
                }
            }
        }
        // Both halves of the agreement were put to the test on many boards.
        Assert.True(offered > Boards / 5 && empty > Boards / 5, $"{offered} boards with a move, {empty} without");
    }
}
