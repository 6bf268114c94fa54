/*
 * Checks from two sides that the move search and the swap rules give the same answer. The first
 * test fills line-free boards of plain colours and compares the search with a brute-force trial of
 * neighbouring swaps on a bare colour grid. The second deals random pictures with covers, holes,
 * blockers and special items. Where the search finds a move, its swaps are played on clones of the
 * state; where it finds none, each neighbouring pair is tried and must be refused. The generators
 * keep the boards free of standing lines, since both tests ask only about lines a swap would
 * create.
 */
using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// The move search and the swap rules must agree, or the player is stranded: a hint at a swap the rules refuse
/// leaves no move and no reshuffle, and a move the search misses reshuffles a playable board.
/// </summary>
public sealed class MoveAgreementTests
{
    const string Task = "moves|50\nfallType|0\nmaxItems|6\nbombCountDown|9";

    /// <summary>
    /// Counts outwards from the cell in both directions, first along the row, then down the column,
    /// starting at 1 for the cell itself. In a row 2 1 1 1, the cell at column 2 has one match on
    /// each side, so the run is 3.
    /// </summary>
    static bool LineThrough(int[,] c, int i, int j)
    {
        int rows = c.GetLength(0), cols = c.GetLength(1), v = c[i, j];
        int run = 1;
        for (int k = j - 1; k >= 0 && c[i, k] == v; k--) run++;
        for (int k = j + 1; k < cols && c[i, k] == v; k++) run++;
        if (run >= 3) return true;
        run = 1;
        for (int k = i - 1; k >= 0 && c[k, j] == v; k--) run++;
        for (int k = i + 1; k < rows && c[k, j] == v; k++) run++;
        return run >= 3;
    }

    /// <summary>
    /// Pairing each cell with its right and lower neighbour visits every adjacent pair once.
    /// Testing just the two exchanged cells is enough, because a line the swap creates must pass
    /// through one of them.
    /// </summary>
    static bool AnySwapMakesLine(int[,] c)
    {
        int rows = c.GetLength(0), cols = c.GetLength(1);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
                {
                    int i2 = i + di, j2 = j + dj;
                    if (i2 >= rows || j2 >= cols) continue;
                    (c[i, j], c[i2, j2]) = (c[i2, j2], c[i, j]);
                    bool line = LineThrough(c, i, j) || LineThrough(c, i2, j2);
                    (c[i, j], c[i2, j2]) = (c[i2, j2], c[i, j]);
                    // Returns only after the colours are swapped back, so the caller's grid is
                    // unchanged on either exit.
                    if (line) return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(4, 7, 7)]
    [InlineData(5, 9, 9)]
    [InlineData(6, 8, 6)]
    public void On_boards_of_plain_colours_the_search_finds_a_move_exactly_when_some_swap_makes_a_line(int colours, int rows, int cols)
    {
        var rnd = new Random(colours * 100 + rows);
        int withMove = 0;
        for (int n = 0; n < 400; n++)
        {
            // Filled as a deal is: no colour that would complete a line on the spot.
            var c = new int[rows, cols];
            var b = new BoardState(rows, cols, Enumerable.Repeat(true, rows * cols).ToArray());
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < cols; j++)
                {
                    // At most two colours are ruled out, one by the pair to the left and one by
                    // the pair above, so even with three colours the list is never empty.
                    var allowed = Enumerable.Range(0, colours)
                        .Where(v => !(j >= 2 && c[i, j - 1] == v && c[i, j - 2] == v) && !(i >= 2 && c[i - 1, j] == v && c[i - 2, j] == v)).ToList();
                    c[i, j] = allowed[rnd.Next(allowed.Count)];
                    b.Push(i, j, new Piece(c[i, j], 0, 0, i * cols + j));
                }
            }
            bool exists = AnySwapMakesLine(c);
            Assert.True(MoveSearch.HasMove(b) == exists, $"the search {(exists ? "missed" : "invented")} a move on:\n{b.Picture()}");
            Assert.Equal(exists, MoveSearch.FindFirst(b, null, null));
            if (exists) withMove++;
        }
        // Without this, a case in which no board had a move would pass while proving only half of
        // the claim.
        Assert.True(withMove > 0);
    }

    // Tokens of the picture language with the colour each lines up with, −1 for none.
    static (string token, int colour) LineToken(Random rnd, int colours)
    {
        // The thresholds below are cumulative: a roll of 70 falls in the second band, so 12 in 100
        // tokens are a colour with a letter after it.
        int d = rnd.Next(colours);
        var (token, colour) = rnd.Next(100) switch
        {
            < 62 => ($"{d}", d),
            < 74 => ($"{d}{"xywtd"[rnd.Next(5)]}", d),
            < 83 => ($"F{d}", d),
            < 92 => ($"B{d}", d),
            < 95 => ("C", -1),
            < 97 => ("k", -1),
            _ => ("b", -1),
        };
        // A tile beneath changes nothing for lines or swaps.
        return rnd.Next(8) == 0 ? ("u+" + token, colour) : (token, colour);
    }

    /// <summary>
    /// Clutter is the chance that a cell is something other than a bare line token. A covered item
    /// keeps its colour here, so the run check in RandomBoard still counts it.
    /// </summary>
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
        // The upper bounds are exclusive: sides of 3 to 9, and 3 to 5 colours.
        int rows = rnd.Next(3, 10), cols = rnd.Next(3, 10), colours = rnd.Next(3, 6);
        double clutter = 0.1 + 0.6 * rnd.NextDouble();
        var token = new string[rows, cols];
        var colour = new int[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                // Redraws a cell that would complete a run. After ten tries it places a stone,
                // whose colour −1 can never form a run, so the loop ends. Looking left and up
                // suffices because cells are filled in row order.
                for (int attempt = 0; ; attempt++)
                {
                    (token[i, j], colour[i, j]) = attempt < 10 ? Cell(rnd, colours, clutter) : ("s", -1);
                    int c = colour[i, j];
                    bool run = c >= 0 && ((j >= 2 && colour[i, j - 1] == c && colour[i, j - 2] == c) || (i >= 2 && colour[i - 1, j] == c && colour[i - 2, j] == c));
                    if (!run) break;
                }
            }
        }
        return Enumerable.Range(0, rows).Select(i => string.Join(" ", Enumerable.Range(0, cols).Select(j => token[i, j]))).ToArray();
    }

    [Fact]
    public void Every_swap_the_search_offers_is_carried_out_and_an_empty_search_means_every_swap_is_refused()
    {
        const int boards = 4000;
        var rnd = new Random(20261224);
        var rules = new TurnResolver();
        var accepted = new List<CellSwap>();
        var swaps = new List<((int i, int j) a, (int i, int j) b)>();
        int offered = 0, empty = 0;
        for (int n = 0; n < boards; n++)
        {
            var rows = RandomBoard(rnd);
            // The state is dealt but not started, so no fall, refill or reshuffle alters the board
            // before the search sees it.
            var s = ModelFixture.Dealt(Task, rows, seed: n);
            // Confirms that the model sees no line either, so the generator's own colour
            // bookkeeping matches it.
            Assert.Null(s.Board.FirstLine());
            string Board() => $"board {n}:\n{string.Join("\n", rows)}";
            bool found = MoveSearch.FindFirst(s.Board, null, swaps);
            MoveSearch.AcceptedSwaps(s.Board, accepted);
            Assert.True(found == accepted.Count > 0, $"the search {(found ? "found" : "missed")} a move, {accepted.Count} swaps are accepted; {Board()}");
            if (found)
            {
                offered++;
                foreach (var (a, b) in swaps)
                {
                    Assert.True(rules.WouldAccept(s, a.i, a.j, b.i, b.j), $"the search offers ({a.i},{a.j})-({b.i},{b.j}), the rules refuse it; {Board()}");
                    // An accepted swap changes the state, so each one is played on its own clone.
                    Assert.True(rules.Swap(s.Clone(), a.i, a.j, b.i, b.j), $"the search offers ({a.i},{a.j})-({b.i},{b.j}), the swap refuses it; {Board()}");
                }
                foreach (var c in accepted) Assert.True(rules.Swap(s.Clone(), c.AI, c.AJ, c.BI, c.BJ), $"the accepted swap {c} is refused; {Board()}");
                continue;
            }
            empty++;
            // A refused swap leaves the state as it was, so one state serves every pair.
            var before = s.Clone();
            for (int i = 0; i < s.Board.Rows; i++)
            {
                for (int j = 0; j < s.Board.Cols; j++)
                {
                    foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
                    {
                        if (i + di >= s.Board.Rows || j + dj >= s.Board.Cols) continue;
                        Assert.False(rules.Swap(s, i, j, i + di, j + dj), $"the search found nothing, the swap ({i},{j})-({i + di},{j + dj}) is carried out; {Board()}");
                    }
                }
            }
            // Proves the premise of sharing one state: had a refused swap altered it, later pairs
            // would have been tried on a different board.
            Assert.Equal(before, s);
        }
        // Both halves of the agreement were put to the test on many boards.
        Assert.True(offered > boards / 5 && empty > boards / 5, $"{offered} boards with a move, {empty} without");
    }
}
