using Tilefall.Boards;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    static readonly (int di, int dj)[] _around = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    readonly List<int> _bombTasks = new();
    readonly List<(int i, int j)> _plainCells = new();
    readonly List<List<(int i, int j)>> _preyLists = new();

    /// <summary>
    /// The settlement after every refill: time bombs go off, collect pieces at the bottom leave, new runs are queued;
    /// with nothing to destroy the board is at rest and the rest rules run.
    /// </summary>
    Next Settle()
    {
        TakeTimeBombs();
        if (_s.HasCollectPieces) TakeCollectPieces();
        QueueFallRuns();
        if (PendingCount > 0)
        {
            _s.Cascades++;
            Emit(EventKind.Cascade);
            return Next.Waves;
        }
        Emit(EventKind.Rest);
        return AtRest();
    }

    Next AtRest()
    {
        if (_s.HasCountDownBombs && !_s.GoalsReached && CountDownBombs()) return End(LevelOutcome.BombExploded);
        SpreadMonster();
        if (!_s.GoalsReached && _s.GoalsAreMet)
        {
            _s.GoalsReached = true;
            _s.MovesLeftWhenGoalsMet = _s.MovesLeft;
            Emit(EventKind.GoalsMet);
            // Once the goals are met, refills draw from every colour again.
            _s.Colours = 6;
        }
        if (_s.GoalsReached) return EndBonus();
        if (_s.MovesLeft <= 0) return End(LevelOutcome.OutOfMoves);
        if (MoveSearch.HasMove(_b))
        {
            _s.ReshufflesInARow = 0;
            return Next.Rest;
        }
        return CanReshuffle() ? Reshuffled() : End(LevelOutcome.NoMoreMoves);
    }

    Next End(LevelOutcome outcome)
    {
        _s.Outcome = outcome;
        Emit(EventKind.Ended, value: (int)outcome);
        return Next.Rest;
    }

    /// <summary>Every time bomb leaves the board with the blast of its ring; all are taken before any blast, so no blast takes a bomb.</summary>
    void TakeTimeBombs()
    {
        _bombTasks.Clear();
        for (int i = 0; i < _b.Rows; i++)
        {
            for (int j = 0; j < _b.Cols; j++)
            {
                if (!_b.TryTop(i, j, out var top) || !top.IsColoured || top.Property != (int)ItemDefProp.PropTimeBomb) continue;
                _bombTasks.Add(_pending.Count);
                TakeTopInto(i, j, Cause.None, 0);
            }
        }
        foreach (int k in _bombTasks)
        {
            var bomb = _pending[k];
            int area = Blast(bomb.I, bomb.J);
            _pending[k] = bomb with { Score = ScoreTimeBombPerItem * area };
        }
    }

    void TakeCollectPieces()
    {
        foreach (int c in _s.CollectCells)
        {
            int i = c / _b.Cols, j = c % _b.Cols;
            if (_b.TryTop(i, j, out var top) && top.IsCollectPiece) TakeTopInto(i, j, Cause.None, 0);
        }
    }

    // Every count-down bomb, covered ones too, counts down in row-major order; true when one has run out.
    bool CountDownBombs()
    {
        bool triggered = false, any = false;
        for (int i = 0; i < _b.Rows; i++)
        {
            for (int j = 0; j < _b.Cols; j++)
            {
                int k = _b.MiddleIndex(i, j);
                if (k < 0 || !_b.At(i, j, k).IsCountDownBomb) continue;
                var bomb = _b.At(i, j, k);
                if (bomb.Counter > 0) bomb = bomb with { Counter = bomb.Counter - 1 };
                _b.SetAt(i, j, k, bomb);
                any = true;
                if (bomb.Counter == 0) triggered = true;
            }
        }
        if (any) Emit(EventKind.BombTick);
        return triggered;
    }

    /// <summary>Three or more moves after the start or the last monster kill, a monster takes one coloured neighbour at every rest.</summary>
    void SpreadMonster()
    {
        if (!_s.HasMonsters || _s.MovesAtLastMonsterKill - _s.MovesLeft <= 2) return;
        int lists = 0;
        for (int i = 0; i < _b.Rows; i++)
        {
            for (int j = 0; j < _b.Cols; j++)
            {
                if (!_b.TryTop(i, j, out var top) || !top.IsMonster) continue;
                if (lists == _preyLists.Count) _preyLists.Add(new List<(int, int)>(8));
                var prey = _preyLists[lists];
                prey.Clear();
                foreach (var (di, dj) in _around)
                    if (_b.IsInside(i + di, j + dj) && _b.TryTop(i + di, j + dj, out var p) && p.IsColoured) prey.Add((i + di, j + dj));
                if (prey.Count > 0) lists++;
            }
        }
        if (lists == 0) return;
        var chosen = _preyLists[_s.Random.Range(0, lists)];
        var (ci, cj) = chosen[_s.Random.Range(0, chosen.Count)];
        var eaten = _b.TakeTop(ci, cj);
        Emit(EventKind.Destroyed, ci, cj, piece: eaten);
        var monster = _s.Make((int)ItemAll.Monster0, 0);
        _b.Push(ci, cj, monster);
        Emit(EventKind.Born, ci, cj, piece: monster);
    }

    /// <summary>
    /// The end bonus, one rest at a time: every special left goes off, one at a time; then each move left turns a
    /// random coloured item into a line clearer worth points; when nothing is left the level is won.
    /// </summary>
    Next EndBonus()
    {
        if (_s.ByScore) return End(LevelOutcome.GoalsMet);
        var (si, sj) = FirstSpecial();
        if (si >= 0)
        {
            var top = _b.TakeTop(si, sj);
            AddRemove(si, sj, top, Cause.None, 0);
            return Next.Waves;
        }
        _plainCells.Clear();
        for (int i = 0; i < _b.Rows; i++)
            for (int j = 0; j < _b.Cols; j++)
                if (_b.TryTop(i, j, out var top) && top.IsColoured) _plainCells.Add((i, j));
        int moves = _s.MovesLeft;
        if (moves <= 0 || _plainCells.Count == 0) return End(LevelOutcome.GoalsMet);
        int limit = Math.Min(moves, _plainCells.Count);
        for (int count = 0; count < limit && _plainCells.Count > 0; count++)
        {
            _s.MovesLeft--;
            int k = _s.Random.Range(0, _plainCells.Count);
            var (i, j) = _plainCells[k];
            _plainCells.RemoveAt(k);
            int r = _s.Random.Range(0, 2);
            int id = 0;
            if (_b.TryTop(i, j, out var top))
            {
                id = top.Id;
                if (!top.IsCountDownBomb)
                {
                    var made = top.WithProperty(r == 1 ? (int)ItemDefProp.PropY : (int)ItemDefProp.PropX);
                    _b.SetAt(i, j, _b.Count(i, j) - 1, made);
                    Emit(EventKind.Changed, i, j, piece: made);
                }
            }
            Pay(ScoreEnd, i, j);
        }
        return Next.Waves;
    }

    // The first cell, row by row, whose middle item is a colour candy or a special of kind 1, 2, 3 or 5.
    (int i, int j) FirstSpecial()
    {
        for (int i = 0; i < _b.Rows; i++)
        {
            for (int j = 0; j < _b.Cols; j++)
            {
                if (!_b.TryMiddle(i, j, out var m)) continue;
                if (m.IsColourCandy || m.IsColoured && m.Property is 1 or 2 or 3 or 5) return (i, j);
            }
        }
        return (-1, -1);
    }

    // Specials, candies, covered items and blockers stay: only plain coloured items on top are drawn again.
    bool CanReshuffle()
    {
        if (_s.ReshufflesInARow >= MaxReshufflesInARow) return false;
        for (int i = 0; i < _b.Rows; i++)
            for (int j = 0; j < _b.Cols; j++)
                if (_b.TryTop(i, j, out var top) && top.IsPlain) return true;
        return false;
    }

    /// <summary>Reshuffles in a row before the board is given up as one without moves.</summary>
    public const int MaxReshufflesInARow = 3;

    const int ReshufflePlans = 200;

    readonly List<int> _planColours = new();

    /// <summary>
    /// The plain items leave and new ones grow in their cells: up to a few hundred plans of colours are drawn, each
    /// making no line on the spot, until one gives a move. The refill and settlement follow, which reshuffle again
    /// while no move exists.
    /// </summary>
    void Reshuffle()
    {
        _s.ReshufflesInARow++;
        _s.Reshuffles++;
        _plainCells.Clear();
        for (int i = 0; i < _b.Rows; i++)
        {
            for (int j = 0; j < _b.Cols; j++)
            {
                if (!_b.TryTop(i, j, out var top) || !top.IsPlain) continue;
                _b.TakeTop(i, j);
                _plainCells.Add((i, j));
            }
        }
        var colours = _planColours;
        colours.Clear();
        for (int k = 0; k < _plainCells.Count; k++) colours.Add(-1);
        for (int plan = 0; plan < ReshufflePlans; plan++)
        {
            for (int k = 0; k < _plainCells.Count; k++)
            {
                var (i, j) = _plainCells[k];
                // A cell keeps one item, whatever filled it meanwhile.
                colours[k] = _b.HasMiddle(i, j) ? -1 : ColourWithoutLine(_s.Random, _b, _s.Colours, i, j);
                if (colours[k] >= 0) _b.Push(i, j, new Piece(colours[k], 0, 0, -1));
            }
            bool move = MoveSearch.HasMove(_b);
            for (int k = 0; k < _plainCells.Count; k++)
                if (colours[k] >= 0) _b.TakeTop(_plainCells[k].i, _plainCells[k].j);
            if (move) break;
        }
        for (int k = 0; k < _plainCells.Count; k++)
        {
            if (colours[k] < 0) continue;
            var piece = _s.Make(colours[k], 0);
            _b.Push(_plainCells[k].i, _plainCells[k].j, piece);
            Emit(EventKind.Born, _plainCells[k].i, _plainCells[k].j, piece: piece);
        }
        Emit(EventKind.Reshuffled);
    }

    /// <summary>
    /// A random colour for (i, j) that makes no line of three with the items around it, or −1 (without a draw)
    /// when every colour would. A neighbour counts with the colour it lines up with in play.
    /// </summary>
    public static int ColourWithoutLine(RuleRandom random, BoardState b, int colours, int i, int j)
    {
        Span<int> candidates = stackalloc int[Math.Max(colours, 0)];
        int n = 0;
        for (int k = 0; k < colours; k++) candidates[n++] = k;
        int Id(int r, int c) => b.IsInside(r, c) ? b.MatchColour(r, c) : -1;
        int l2 = Id(i, j - 2), l1 = Id(i, j - 1), r1 = Id(i, j + 1), r2 = Id(i, j + 2);
        int u2 = Id(i - 2, j), u1 = Id(i - 1, j), d1 = Id(i + 1, j), d2 = Id(i + 2, j);
        RuleOut(l1, l2, candidates, ref n);
        RuleOut(r1, r2, candidates, ref n);
        RuleOut(l1, r1, candidates, ref n);
        RuleOut(u1, u2, candidates, ref n);
        RuleOut(d1, d2, candidates, ref n);
        RuleOut(u1, d1, candidates, ref n);
        if (n == 0) return -1;
        return candidates[random.Range(0, n)];
    }

    // Two equal colours side by side rule that colour out.
    static void RuleOut(int a, int b, Span<int> candidates, ref int n)
    {
        if (a < 0 || a > 5 || a != b || n == 0) return;
        for (int k = 0; k < n; k++)
        {
            if (candidates[k] != a) continue;
            candidates.Slice(k + 1, n - k - 1).CopyTo(candidates.Slice(k));
            n--;
            return;
        }
    }
}
