using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>The value of one swap on the bot's reading of the board: what it clears and makes, before anything falls.</summary>
public sealed partial class PlayerBot
{
    const double MadeLine = 10, MadeWrapped = 14, MadeCandy = 25, ComboBase = 10, CandyHit = 10, CascadeRun = 4, LowSwap = 0.05;

    // The swap that last cleared each cell (by its stamp), and the cells it cleared, in order.
    int[] _cleared = [], _hitCounted = [];
    int _stamp;
    readonly List<int> _clearedCells = new();
    readonly List<Spot> _queue = new();
    readonly List<(int i, int j, int n)> _runs = new();

    int At(int i, int j) => i * _cols + j;

    double Value(CellSwap s) => Value(new Spot(s.AI, s.AJ), new Spot(s.BI, s.BJ));

    double Value(Spot a, Spot b)
    {
        Exchange(a, b);
        try
        {
            _stamp++;
            _queue.Clear();
            _clearedCells.Clear();
            double v = LowSwap * Math.Max(a.I, b.I);
            bool combo = Combo(a, b, ref v);
            if (!combo) v += Matches(a, b);
            for (int q = 0; q < _queue.Count; q++) Fire(_queue[q], ref v);
            v += Gains() + Collects();
            return v;
        }
        finally
        {
            Exchange(a, b);
        }
    }

    void Exchange(Spot a, Spot b)
    {
        int x = At(a.I, a.J), y = At(b.I, b.J);
        (_colour[x], _colour[y]) = (_colour[y], _colour[x]);
        (_special[x], _special[y]) = (_special[y], _special[x]);
        (_itemValue[x], _itemValue[y]) = (_itemValue[y], _itemValue[x]);
        (_collect[x], _collect[y]) = (_collect[y], _collect[x]);
    }

    // Two specials, or a colour candy with anything that has a colour, go off together whatever lines up.
    bool Combo(Spot a, Spot b, ref double v)
    {
        int sa = _special[At(a.I, a.J)], sb = _special[At(b.I, b.J)];
        bool Pair(int p, int q) => (sa == p && sb == q) || (sa == q && sb == p);
        bool Line(int s) => s is LineX or LineY;
        if (sa == Candy || sb == Candy)
        {
            var other = sa == Candy ? b : a;
            int so = _special[At(other.I, other.J)], c = _colour[At(other.I, other.J)];
            if (so == Candy) ClearArea(0, _rows - 1, 0, _cols - 1);
            else if (c is >= 0 and <= 5) ClearColour(c, so);
            else return false;
        }
        else if (Line(sa) && Line(sb))
        {
            ClearArea(a.I, a.I, 0, _cols - 1);
            ClearArea(0, _rows - 1, a.J, a.J);
        }
        else if ((Line(sa) && sb == Wrapped) || (sa == Wrapped && Line(sb)))
        {
            ClearArea(b.I - 1, b.I + 1, 0, _cols - 1);
            ClearArea(0, _rows - 1, b.J - 1, b.J + 1);
        }
        else if (Pair(Wrapped, Wrapped)) ClearArea(b.I - 2, b.I + 2, b.J - 2, b.J + 2);
        else return false;
        Mark(a.I, a.J, fire: false);
        Mark(b.I, b.J, fire: false);
        v += ComboBase;
        return true;
    }

    // A candy with a plain item clears its colour; with a special it turns that colour into such specials.
    void ClearColour(int c, int with)
    {
        for (int i = 0; i < _rows; i++)
        {
            for (int j = 0; j < _cols; j++)
            {
                if (_colour[At(i, j)] != c) continue;
                Mark(i, j, fire: true);
                if (with is LineX or LineY) ClearArea(i, i, 0, _cols - 1);
                else if (with == Wrapped) ClearArea(i - 1, i + 1, j - 1, j + 1);
            }
        }
    }

    // The runs through the two swapped lines: cells cleared, and the specials the rules leave behind.
    double Matches(Spot a, Spot b)
    {
        _runs.Clear();
        RunsOfLine(a.I, true);
        if (b.I != a.I) RunsOfLine(b.I, true);
        RunsOfLine(a.J, false);
        if (b.J != a.J) RunsOfLine(b.J, false);
        double v = 0;
        foreach (var (i, j, n) in _runs)
        {
            int len = Math.Abs(n);
            if (len >= 5) v += MadeCandy;
            else if (len == 4) v += MadeLine;
            for (int k = 0; k < len; k++)
            {
                int ci = n > 0 ? i : i + k, cj = n > 0 ? j + k : j;
                // A cell in two runs is the corner of a cross, which leaves a wrapped special.
                if (_cleared[At(ci, cj)] == _stamp) v += MadeWrapped;
                Mark(ci, cj, fire: true);
            }
        }
        return v;
    }

    // Appends the runs of three or more of one colour in a row (n > 0, its length) or a column (n < 0).
    void RunsOfLine(int index, bool row)
    {
        int length = row ? _cols : _rows, s = 0;
        // The cells of the line are first + k × step.
        int first = row ? index * _cols : index, step = row ? 1 : _cols;
        while (s < length)
        {
            int c = _colour[first + s * step], k = s + 1;
            while (k < length && _colour[first + k * step] == c) k++;
            if (c is >= 0 and <= 5 && k - s >= 3) _runs.Add(row ? (index, s, k - s) : (s, index, -(k - s)));
            s = k;
        }
    }

    void Fire(Spot c, ref double v)
    {
        switch (_special[At(c.I, c.J)])
        {
            case LineX: ClearArea(c.I, c.I, 0, _cols - 1); break;
            case LineY: ClearArea(0, _rows - 1, c.J, c.J); break;
            case Wrapped: ClearArea(c.I - 1, c.I + 1, c.J - 1, c.J + 1); break;
            case Candy: v += CandyHit; break;
        }
    }

    void ClearArea(int i0, int i1, int j0, int j1)
    {
        for (int i = Math.Max(0, i0); i <= Math.Min(_rows - 1, i1); i++)
            for (int j = Math.Max(0, j0); j <= Math.Min(_cols - 1, j1); j++) Mark(i, j, fire: true);
    }

    void Mark(int i, int j, bool fire)
    {
        int c = At(i, j);
        if (!_on[c] || _cleared[c] == _stamp) return;
        _cleared[c] = _stamp;
        _clearedCells.Add(c);
        if (fire && _special[c] is LineX or LineY or Wrapped or Candy) _queue.Add(new Spot(i, j));
    }

    // Every cleared cell is a point; goal pieces, tiles, covers and bombs in it more; blockers beside it are hit, once each.
    double Gains()
    {
        double v = 0;
        foreach (int c in _clearedCells) v += 1 + _itemValue[c] + _floorValue[c] + _hitValue[c];
        foreach (int c in _clearedCells)
        {
            int i = c / _cols, j = c % _cols;
            if (i > 0) v += Hit(c - _cols);
            if (i < _rows - 1) v += Hit(c + _cols);
            if (j > 0) v += Hit(c - 1);
            if (j < _cols - 1) v += Hit(c + 1);
        }
        return v;
    }

    double Hit(int c)
    {
        if (_hitValue[c] <= 0 || _cleared[c] == _stamp || _hitCounted[c] == _stamp) return 0;
        _hitCounted[c] = _stamp;
        return _hitValue[c];
    }

    // A wanted collect piece falls by the cleared cells beneath it; reaching the bottom takes it.
    double Collects()
    {
        if (!_anyCollect) return 0;
        double v = 0;
        for (int j = 0; j < _cols; j++)
        {
            for (int i = 0; i < _rows; i++)
            {
                int c = At(i, j);
                if (!_collect[c] || _cleared[c] == _stamp) continue;
                int drop = 0, below = 0;
                for (int r = i + 1; r < _rows; r++)
                {
                    int d = At(r, j);
                    if (!_on[d]) continue;
                    if (_cleared[d] == _stamp) drop++;
                    else below++;
                }
                v += CollectRow * drop + (drop > 0 && below == 0 ? CollectHome : 0);
            }
        }
        return v;
    }
}

/// <summary>A cell of the board, as the player model names one.</summary>
internal readonly record struct Spot(int I, int J);
