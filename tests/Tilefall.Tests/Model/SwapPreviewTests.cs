using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Tests.Model;

/// <summary>
/// A preview of a swap is the turn itself as far as the fall: the pieces it knows stand where the real turn puts
/// them, what enters from above stays unknown, and nothing of the level it was handed changes.
/// </summary>
public sealed class SwapPreviewTests
{
    static readonly TextResources _shipped = new(AppContext.BaseDirectory);

    [Fact]
    public void Every_known_piece_ends_where_the_turn_puts_it_on_every_shipped_level()
    {
        var rules = new TurnResolver();
        var preview = new SwapPreview();
        var swaps = new List<CellSwap>();
        int compared = 0, withRuns = 0, straight = 0;
        for (int level = 0; level < 80; level++)
        {
            var state = LevelStart.Deal(LevelRun.Definition(_shipped, level), 7);
            rules.Start(state);
            if (!state.TakesMoves || HasCandy(state.Board)) continue;
            var before = state.Clone();
            MoveSearch.AcceptedSwaps(state.Board, swaps);
            foreach (var s in swaps)
            {
                int runs = preview.Runs(state, s);
                Assert.Equal(before, state);
                var real = state.Clone();
                Assert.True(rules.Swap(real, s.AI, s.AJ, s.BI, s.BJ));
                bool cascaded = real.Cascades > state.Cascades;
                // A run among known pieces is one the real turn meets too.
                if (runs > 0) Assert.True(cascaded, $"level {level} {s}: {runs} runs previewed, none met");
                withRuns += runs > 0 ? 1 : 0;
                // Past the fall the real turn goes on (cascades, monsters, the end bonus, a reshuffle): only a
                // turn that came straight to rest still shows the fall.
                if (cascaded || real.GoalsReached || real.HasMonsters || real.Reshuffles > state.Reshuffles) continue;
                Assert.Equal(0, runs);
                AssertKnownPiecesAgree(preview.Left!.Board, real.Board, $"level {level} {s}");
                compared++;
                if (state.Definition.FallsStraight) straight++;
            }
        }
        Assert.True(compared > 300 && straight > 20 && withRuns > 50, $"{compared} turns compared, {straight} falling straight, {withRuns} with runs");
    }

    static void AssertKnownPiecesAgree(BoardState left, BoardState real, string what)
    {
        for (int i = 0; i < left.Rows; i++)
        {
            for (int j = 0; j < left.Cols; j++)
            {
                Assert.Equal(left.Count(i, j), real.Count(i, j));
                for (int k = 0; k < left.Count(i, j); k++)
                {
                    var p = left.At(i, j, k);
                    if (p == TurnResolver.Unknown) continue;
                    var q = real.At(i, j, k);
                    // A count-down bomb's counter ticks at the rest the preview stops short of.
                    Assert.True((p.Id, p.Property, p.Uid) == (q.Id, q.Property, q.Uid), $"{what}: ({i}, {j}) holds {q}, the preview {p}");
                }
            }
        }
    }

    static bool HasCandy(BoardState b)
    {
        // A colour candy that goes off strikes cells drawn from the stream, which a preview does not share.
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.TryTop(i, j, out var top) && top.IsColourCandy) return true;
        return false;
    }

    [Fact]
    public void A_refused_swap_previews_nothing_and_the_stream_is_never_drawn()
    {
        var rules = new TurnResolver();
        var state = LevelStart.Deal(LevelRun.Definition(_shipped, 12), 3);
        rules.Start(state);
        var preview = new SwapPreview();
        // Two cells that are not neighbours are never swapped.
        Assert.Equal(-1, preview.Runs(state, new CellSwap(0, 0, 2, 2)));
        var swaps = new List<CellSwap>();
        MoveSearch.AcceptedSwaps(state.Board, swaps);
        long draws = state.Random.Draws;
        var first = swaps.Select(s => preview.Runs(state, s)).ToList();
        Assert.Equal(draws, state.Random.Draws);
        // The same answers whatever came before: each preview starts from the same stream.
        Assert.Equal(first, swaps.AsEnumerable().Reverse().Select(s => preview.Runs(state, s)).Reverse().ToList());
        Assert.Contains(Enumerable.Range(0, state.Board.Rows * state.Board.Cols),
            c => preview.Left!.Board.TryTop(c / state.Board.Cols, c % state.Board.Cols, out var top) && top == TurnResolver.Unknown);
    }
}
