/*
 * Random colour grids are built from a fixed seed, written out as board text for MatchFixture, and
 * searched by MoveSearch. The same grid then goes to AnySwapMakesLine, which tries the swaps
 * itself and asks LineThrough about both moved cells. The two answers must match on each board.
 * HasReadyLine filters the boards first, because the brute force only means something on a grid
 * without a finished line.
 */
using Tilefall.Moves;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Rules;

namespace Tilefall.Tests.Moves;

/// <summary>
/// On random boards of plain colours the search finds a move exactly when some swap of two neighbours
/// makes a line of three, worked out here by brute force; a miss would reshuffle a playable board.
/// </summary>
public sealed class MoveSearchAgreementTests
{
    /// <summary>
    /// Counts equal neighbours outward from (i, j), first along the row, then down the column; the
    /// cell itself is the starting 1. In the row 2 1 1 1 with j = 2 it adds one on each side and
    /// reaches 3.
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

    static bool AnySwapMakesLine(int[,] c)
    {
        int rows = c.GetLength(0), cols = c.GetLength(1);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                // Right and down are enough: a swap to the left or up is the same pair, met from
                // its other cell.
                foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
                {
                    int i2 = i + di, j2 = j + dj;
                    if (i2 >= rows || j2 >= cols) continue;
                    (c[i, j], c[i2, j2]) = (c[i2, j2], c[i, j]);
                    // Either moved item may complete the line, so both ends are tested. The result
                    // is kept until the grid is swapped back, since the caller goes on using it.
                    bool line = LineThrough(c, i, j) || LineThrough(c, i2, j2);
                    (c[i, j], c[i2, j2]) = (c[i2, j2], c[i, j]);
                    if (line) return true;
                }
            }
        }
        return false;
    }

    static bool HasReadyLine(int[,] c)
    {
        for (int i = 0; i < c.GetLength(0); i++)
            for (int j = 0; j < c.GetLength(1); j++)
                if (LineThrough(c, i, j)) return true;
        return false;
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(4, 7, 7)]
    [InlineData(5, 9, 9)]
    [InlineData(6, 8, 6)]
    public void The_search_agrees_with_brute_force_on_random_boards(int colours, int rows, int cols)
    {
        var rnd = new Random(colours * 100 + rows);
        int checkedBoards = 0, withMove = 0;
        for (int n = 0; n < 400; n++)
        {
            // Filled as the level build does: no colour that would complete a line on the spot.
            var c = new int[rows, cols];
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < cols; j++)
                {
                    // The row and the column can each rule out one colour at most, so three
                    // colours always leave one to pick.
                    var allowed = Enumerable.Range(0, colours)
                        .Where(v => !(j >= 2 && c[i, j - 1] == v && c[i, j - 2] == v) && !(i >= 2 && c[i - 1, j] == v && c[i - 2, j] == v))
                        .ToList();
                    c[i, j] = allowed[rnd.Next(allowed.Count)];
                }
            }
            // On a grid with a ready line, swapping two equal items inside it would count as a
            // move.
            if (HasReadyLine(c)) continue;
            checkedBoards++;
            var text = Enumerable.Range(0, rows).Select(i => string.Join(" ", Enumerable.Range(0, cols).Select(j => c[i, j].ToString()))).ToArray();
            var (_, m) = MatchFixture.Parse(text);
            bool found = new MoveSearch(SwapKinds.MakesColorCombination).FirstMoveCells(m, rows, cols).Count > 0;
            bool exists = AnySwapMakesLine(c);
            Assert.True(found == exists, $"search {(found ? "found" : "missed")} a move on:\n{string.Join("\n", text)}");
            if (exists) withMove++;
        }
        // Keeps the test from passing on skipped boards alone or on boards that never offer a
        // move.
        Assert.True(checkedBoards > 300 && withMove > 0);
    }
}
