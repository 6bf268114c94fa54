using Tilefall.Boards;
using Tilefall.Levels;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    /// <summary>The refill: items fall into the cells emptied below them and new items enter from above, straight down or also sliding, as the level says.</summary>
    void Refill()
    {
        if (_s.Definition.FallsStraight)
        {
            // One pass fills everything: each column drops as far as it goes, then new items fill it to its first blocker.
            int before = Events?.Count ?? 0;
            for (int col = 0; col < _b.Cols; col++) DropColumn(col);
            for (int col = 0; col < _b.Cols; col++) FillColumn(col);
            if (Events != null && Events.Count > before) Emit(EventKind.FallPass);
            return;
        }
        while (true)
        {
            bool moved = DiagonalStep();
            if (moved) Emit(EventKind.FallPass);
            bool spawned = FeedTopCells();
            if (spawned) Emit(EventKind.FallPass);
            if (!moved && !spawned) return;
        }
    }

    // Rows bottom-up, so every item finds the cells below it already settled; the bottom row never falls.
    void DropColumn(int col)
    {
        for (int i = _b.Rows - 2; i >= 0; i--)
        {
            if (_b.IsEmptyForFall(i, col) || _b.IsBlocking(i, col) || !_b.TopCanFall(i, col)) continue;
            int target = _b.RestingRow(i, col);
            if (target < 0) continue;
            MoveTopItem(i, col, target, col);
        }
    }

    // The holding cells of a column, lowest first, each receive a new item; the highest may be a scheduled single.
    void FillColumn(int col)
    {
        int first = _b.LowestHoldingRow(col);
        if (first < 0) return;
        int top = _b.TopRow(col);
        int holding = 0;
        for (int i = first; i >= top; i--)
            if (_b.IsEmptyForFall(i, col)) holding++;
        int k = 0;
        for (int i = first; i >= top; i--)
        {
            if (!_b.IsEmptyForFall(i, col)) continue;
            var piece = Entering(col, singleAllowed: k == holding - 1);
            _b.Push(i, col, piece);
            Emit(EventKind.Spawned, i, col, piece: piece, value: first - top + 1);
            k++;
        }
    }

    /// <summary>
    /// One step pass of the sliding fall: every item that can move goes one cell down, straight or sliding past an
    /// obstacle. Rows go bottom-up and each move lands in a row already visited, so no item moves twice.
    /// </summary>
    bool DiagonalStep()
    {
        bool any = false;
        for (int n = _b.Rows - 2; n >= 0; n--)
        {
            // Every move out of row n lands in an empty cell of row n + 1 below or beside it, and only row n's moves
            // fill that row: an item with no empty cell there at the row's start never moves in this pass.
            if (_b.HasRowBits)
            {
                ulong empty = _b.EmptyBits(n + 1);
                if (empty == 0) continue;
                ulong movers = _b.FallBits(n) & (empty | empty << 1 | empty >> 1);
                while (movers != 0)
                {
                    int c = System.Numerics.BitOperations.TrailingZeroCount(movers);
                    movers &= movers - 1;
                    any |= StepDown(n, c);
                }
                continue;
            }
            if (!_b.AnyEmptyForFall(n + 1)) continue;
            for (int c = 0; c < _b.Cols; c++) any |= StepDown(n, c);
        }
        return any;
    }

    // The item at (n, c) goes one cell down, straight or sliding; false when it stays.
    bool StepDown(int n, int c)
    {
        if (!_b.TopCanFall(n, c)) return false;
        int h;
        if (_b.IsEmptyForFall(n + 1, c)) h = c;
        else
        {
            if (_b.IsGoodToSlideIn(n + 1, c - 1)) h = c - 1;
            else if (_b.IsGoodToSlideIn(n + 1, c + 1)) h = c + 1;
            else return false;
            // Slide only past a blocker beside the item, or when nothing would follow it straight down.
            if (!_b.IsBlocking(n, h) && !_b.NoFallingItemAbove(n, c)) return false;
        }
        MoveTopItem(n, c, n + 1, h);
        return true;
    }

    // Each empty top cell that can be fed from above receives one new item.
    bool FeedTopCells()
    {
        bool any = false;
        for (int j = 0; j < _b.Cols; j++)
        {
            int t = _b.TopRow(j);
            if (t < 0 || !_b.IsEmptyForFall(t, j) || !_b.IsFedFromAbove(t, j)) continue;
            var piece = Entering(j, singleAllowed: true);
            _b.Push(t, j, piece);
            Emit(EventKind.Spawned, t, j, piece: piece, value: 1);
            any = true;
        }
        return any;
    }

    // The next item to enter a column from above; a preview knows nothing of it.
    Piece Entering(int col, bool singleAllowed)
    {
        if (_unknownRefill) return Unknown;
        var (id, prop) = NextSpawn(col, singleAllowed);
        return NewLoose(id, prop);
    }

    void MoveTopItem(int i, int j, int ni, int nj)
    {
        int count = _b.TopItemEntries(i, j);
        int first = _b.Count(i, j) - count;
        for (int k = 0; k < count; k++)
        {
            var piece = _b.TakeAt(i, j, first);
            _b.Push(ni, nj, piece);
            Emit(EventKind.Moved, i, j, ni, nj, piece);
        }
    }

    /// <summary>
    /// What a new item in a column is: a scheduled item when one is due, else a random colour. Only the first entry of
    /// each kind that allows the column is looked at; singles go once they drop, ranges once their moves have passed.
    /// </summary>
    (int id, int prop) NextSpawn(int col, bool singleAllowed)
    {
        var schedule = _s.Definition.Schedule;
        if (_s.ScheduleCount > 0)
        {
            int movesLeft = _s.MovesLeft;
            int c = FirstEntry(schedule, col, f => f.MoveStep0 == -1 && f.MoveStep1 == -1);
            if (c >= 0) return (schedule[_s.Schedule[c]].Id, schedule[_s.Schedule[c]].Prop);
            if (singleAllowed)
            {
                int s = FirstEntry(schedule, col, f => f.MoveStep0 == f.MoveStep1 && f.MoveStep1 >= 1);
                if (s >= 0 && movesLeft <= schedule[_s.Schedule[s]].MoveStep0)
                {
                    var f = schedule[_s.Schedule[s]];
                    RemoveEntry(s);
                    return (f.Id, f.Prop);
                }
            }
            int r = FirstEntry(schedule, col, f => f.MoveStep0 > f.MoveStep1 && f.MoveStep1 >= 1);
            if (r >= 0)
            {
                var f = schedule[_s.Schedule[r]];
                if (movesLeft >= f.MoveStep1 && movesLeft <= f.MoveStep0) return (f.Id, f.Prop);
                if (movesLeft < f.MoveStep1) RemoveEntry(r);
            }
        }
        return (_s.Random.Range(0, _s.Colours), 0);
    }

    int FirstEntry(IReadOnlyList<FallItemInGame> schedule, int col, Func<FallItemInGame, bool> kind)
    {
        for (int k = 0; k < _s.ScheduleCount; k++)
        {
            var f = schedule[_s.Schedule[k]];
            if (kind(f) && f.ColFalls.Contains(col)) return k;
        }
        return -1;
    }

    void RemoveEntry(int k)
    {
        Array.Copy(_s.Schedule, k + 1, _s.Schedule, k, _s.ScheduleCount - k - 1);
        _s.ScheduleCount--;
    }

    /// <summary>
    /// A new item entering the board. A count-down bomb takes a random colour and the level's starting counter; a
    /// kind the catalogue cannot make becomes a plain random colour, so a refill never leaves a hole.
    /// </summary>
    Piece NewLoose(int id, int prop)
    {
        bool countDown = Items.IsBombCountDownByIdProp(id, prop);
        if (countDown) id = _s.Random.Range(0, _s.Colours);
        if (!Templates.Has(id, prop))
        {
            countDown = false;
            id = _s.Random.Range(0, _s.Colours);
            prop = 0;
        }
        if (!countDown) return _s.Make(id, prop);
        _s.HasCountDownBombs = true;
        return _s.Make(id, prop, _s.Definition.CountDown);
    }
}
