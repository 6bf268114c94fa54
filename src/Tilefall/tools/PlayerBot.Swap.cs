using Tilefall.Boards;

namespace Tilefall.Tools;

/// <summary>The value of one swap on the bot's model of the board: what it clears, makes and leaves to fall.</summary>
public sealed partial class PlayerBot
{
    const double MadeLine = 10, MadeWrapped = 14, MadeCandy = 25, ComboBase = 10, CandyHit = 10, CascadeRun = 4, LowSwap = 0.05;

    int[,] cleared = new int[0, 0], fallen = new int[0, 0];
    bool[,] moved = new bool[0, 0];
    int stamp;
    readonly List<CELL> queue = new();
    readonly List<(int i, int j, int n)> runs = new();

    double Value(CELL a, CELL b)
    {
        Exchange(a, b);
        try
        {
            stamp++;
            queue.Clear();
            double v = LowSwap * Math.Max(a.i, b.i);
            bool combo = Combo(a, b, ref v);
            if (!combo) v += Matches(a, b);
            for (int q = 0; q < queue.Count; q++) Fire(queue[q], ref v);
            v += Gains() + Collects();
            if (!combo) v += Cascades();
            return v;
        }
        finally
        {
            Exchange(a, b);
        }
    }

    void Exchange(CELL a, CELL b)
    {
        (colour[a.i, a.j], colour[b.i, b.j]) = (colour[b.i, b.j], colour[a.i, a.j]);
        (special[a.i, a.j], special[b.i, b.j]) = (special[b.i, b.j], special[a.i, a.j]);
        (itemValue[a.i, a.j], itemValue[b.i, b.j]) = (itemValue[b.i, b.j], itemValue[a.i, a.j]);
        (collect[a.i, a.j], collect[b.i, b.j]) = (collect[b.i, b.j], collect[a.i, a.j]);
    }

    // Two specials, or a colour candy with anything that has a colour, go off together whatever lines up.
    bool Combo(CELL a, CELL b, ref double v)
    {
        int sa = special[a.i, a.j], sb = special[b.i, b.j];
        bool Pair(int p, int q) => (sa == p && sb == q) || (sa == q && sb == p);
        bool Line(int s) => s is LineX or LineY;
        if (sa == Candy || sb == Candy)
        {
            var other = sa == Candy ? b : a;
            int so = special[other.i, other.j], c = colour[other.i, other.j];
            if (so == Candy) ClearArea(0, rows - 1, 0, cols - 1);
            else if (c is >= 0 and <= 5) ClearColour(c, so);
            else return false;
        }
        else if (Line(sa) && Line(sb))
        {
            ClearArea(a.i, a.i, 0, cols - 1);
            ClearArea(0, rows - 1, a.j, a.j);
        }
        else if ((Line(sa) && sb == Wrapped) || (sa == Wrapped && Line(sb)))
        {
            ClearArea(b.i - 1, b.i + 1, 0, cols - 1);
            ClearArea(0, rows - 1, b.j - 1, b.j + 1);
        }
        else if (Pair(Wrapped, Wrapped)) ClearArea(b.i - 2, b.i + 2, b.j - 2, b.j + 2);
        else return false;
        Mark(a.i, a.j, fire: false);
        Mark(b.i, b.j, fire: false);
        v += ComboBase;
        return true;
    }

    // A candy with a plain item clears its colour; with a special it turns that colour into such specials.
    void ClearColour(int c, int with)
    {
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (colour[i, j] != c) continue;
                Mark(i, j, fire: true);
                if (with is LineX or LineY) ClearArea(i, i, 0, cols - 1);
                else if (with == Wrapped) ClearArea(i - 1, i + 1, j - 1, j + 1);
            }
        }
    }

    // The runs through the two swapped lines: cells cleared, and the specials the rules leave behind.
    double Matches(CELL a, CELL b)
    {
        runs.Clear();
        RunsOfLine(a.i, true);
        if (b.i != a.i) RunsOfLine(b.i, true);
        RunsOfLine(a.j, false);
        if (b.j != a.j) RunsOfLine(b.j, false);
        double v = 0;
        foreach (var (i, j, n) in runs)
        {
            int len = Math.Abs(n);
            if (len >= 5) v += MadeCandy;
            else if (len == 4) v += MadeLine;
            for (int k = 0; k < len; k++)
            {
                int ci = n > 0 ? i : i + k, cj = n > 0 ? j + k : j;
                // A cell in two runs is the corner of a cross, which leaves a wrapped special.
                if (cleared[ci, cj] == stamp) v += MadeWrapped;
                Mark(ci, cj, fire: true);
            }
        }
        return v;
    }

    // Appends the runs of three or more of one colour in a row (n > 0, its length) or a column (n < 0).
    void RunsOfLine(int index, bool row)
    {
        int length = row ? cols : rows, s = 0;
        while (s < length)
        {
            int c = row ? colour[index, s] : colour[s, index], k = s + 1;
            while (k < length && (row ? colour[index, k] : colour[k, index]) == c) k++;
            if (c is >= 0 and <= 5 && k - s >= 3) runs.Add(row ? (index, s, k - s) : (s, index, -(k - s)));
            s = k;
        }
    }

    void Fire(CELL c, ref double v)
    {
        switch (special[c.i, c.j])
        {
            case LineX: ClearArea(c.i, c.i, 0, cols - 1); break;
            case LineY: ClearArea(0, rows - 1, c.j, c.j); break;
            case Wrapped: ClearArea(c.i - 1, c.i + 1, c.j - 1, c.j + 1); break;
            case Candy: v += CandyHit; break;
        }
    }

    void ClearArea(int i0, int i1, int j0, int j1)
    {
        for (int i = Math.Max(0, i0); i <= Math.Min(rows - 1, i1); i++)
            for (int j = Math.Max(0, j0); j <= Math.Min(cols - 1, j1); j++) Mark(i, j, fire: true);
    }

    void Mark(int i, int j, bool fire)
    {
        if (!on[i, j] || cleared[i, j] == stamp) return;
        cleared[i, j] = stamp;
        if (fire && special[i, j] is LineX or LineY or Wrapped or Candy) queue.Add(new CELL(i, j));
    }

    // Every cleared cell is a point; goal pieces, tiles, covers and bombs in it more; blockers beside it are hit.
    double Gains()
    {
        double v = 0;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (cleared[i, j] == stamp)
                {
                    v += 1 + itemValue[i, j] + floorValue[i, j] + hitValue[i, j];
                    continue;
                }
                if (hitValue[i, j] > 0 && (Cleared(i - 1, j) || Cleared(i + 1, j) || Cleared(i, j - 1) || Cleared(i, j + 1)))
                    v += hitValue[i, j];
            }
        }
        return v;
    }

    bool Cleared(int i, int j) => i >= 0 && j >= 0 && i < rows && j < cols && cleared[i, j] == stamp;

    // A wanted collect piece falls by the cleared cells beneath it; reaching the bottom takes it.
    double Collects()
    {
        double v = 0;
        for (int j = 0; j < cols; j++)
        {
            for (int i = 0; i < rows; i++)
            {
                if (!collect[i, j] || cleared[i, j] == stamp) continue;
                int drop = 0, below = 0;
                for (int r = i + 1; r < rows; r++)
                {
                    if (!on[r, j]) continue;
                    if (cleared[r, j] == stamp) drop++;
                    else below++;
                }
                v += CollectRow * drop + (drop > 0 && below == 0 ? CollectHome : 0);
            }
        }
        return v;
    }
}
