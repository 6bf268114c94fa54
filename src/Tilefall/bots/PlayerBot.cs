using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// The player the levels are tuned against: it looks one move ahead, values each accepted swap by what it does for
/// the goals, the specials it makes or sets off and the cascade it leaves (asked of the rules), and picks among the
/// best with a little seeded noise (a softmax at <see cref="Temperature"/>).
/// </summary>
public sealed partial class PlayerBot : IBot
{
    public double Temperature { get; init; } = 1.5;

    // What the rules' fall leaves is asked of them (a preview of the swap's waves and fall, some microseconds), so
    // only swaps that could still be drawn are previewed. Before its cascades, a swap PreviewMargin below the best
    // weighs at most e^(−PreviewMargin / Temperature) of the best's weight in the draw (0.13 % at 1.5); each run
    // its fall would have lined up multiplies that by e^(CascadeRun / Temperature), about 14, so a skipped swap
    // with one run would still be drawn less than 2 % of the times the best is, and a second run (rare: a quarter
    // of previews find any) is the only way one could matter.
    const double PreviewMargin = 10;

    readonly SwapPreview _preview = new();

    int _rows, _cols;
    // One entry per cell, row × columns + column.
    bool[] _on = [];
    int[] _colour = [], _special = [];
    double[] _itemValue = [], _floorValue = [], _hitValue = [];
    bool[] _collect = [];
    double[] _values = [];

    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd) => Choose(board.State, accepted.Value, rnd);

    public CellSwap? Choose(LevelState state, IReadOnlyList<CellSwap> accepted, Random rnd)
    {
        if (accepted.Count == 0) return null;
        Read(state);
        if (_values.Length < accepted.Count) _values = new double[accepted.Count * 2];
        double plain = double.MinValue;
        for (int k = 0; k < accepted.Count; k++)
        {
            _values[k] = Value(accepted[k]);
            plain = Math.Max(plain, _values[k]);
        }
        double best = plain;
        for (int k = 0; k < accepted.Count; k++)
        {
            if (_values[k] < plain - PreviewMargin) continue;
            int runs = _preview.Runs(state, accepted[k]);
            if (runs > 0) _values[k] += CascadeRun * runs;
            best = Math.Max(best, _values[k]);
        }
        return accepted[Draw(_values, accepted.Count, best, rnd)];
    }

    int Draw(double[] v, int n, double best, Random rnd)
    {
        if (Temperature <= 0)
        {
            for (int k = 0; k < n; k++)
                if (v[k] >= best) return k;
        }
        double sum = 0;
        for (int k = 0; k < n; k++)
        {
            v[k] = Math.Exp((v[k] - best) / Math.Max(Temperature, 1e-9));
            sum += v[k];
        }
        double r = rnd.NextDouble() * sum;
        for (int k = 0; k < n; k++)
        {
            r -= v[k];
            if (r <= 0) return k;
        }
        return n - 1;
    }

    // Special kinds in the model, by the top item of a cell.
    const int Plain = 0, LineX = 1, LineY = 2, Wrapped = 3, Bomb = 5, Candy = 6, Other = -1;

    // Weights, in points of one cleared cell.
    const double GoalPiece = 6, GoalTile = 7, Cover = 2, CoverOverGoal = 3, Blocker = 2, GoalBlocker = 7,
        BombDefused = 6, BombUrgency = 40, CollectRow = 3, CollectHome = 10;

    void Read(LevelState s)
    {
        var b = s.Board;
        _rows = b.Rows;
        _cols = b.Cols;
        int n = _rows * _cols;
        if (_on.Length != n)
        {
            _on = new bool[n];
            _colour = new int[n];
            _special = new int[n];
            _itemValue = new double[n];
            _floorValue = new double[n];
            _hitValue = new double[n];
            _collect = new bool[n];
            _cleared = new int[n];
            _hitCounted = new int[n];
        }
        Array.Clear(_wanted);
        _anyCollect = false;
        var goals = s.Definition.Goals;
        for (int k = 0; k < goals.Count; k++)
            if (goals[k].ScoreTask <= 0 && s.Collected[k] < goals[k].Count && (uint)goals[k].Id < (uint)_wanted.Length) _wanted[goals[k].Id] = true;
        for (int i = 0; i < _rows; i++)
            for (int j = 0; j < _cols; j++) ReadCell(b, i, j, i * _cols + j);
    }

    // Whether any wanted collect piece lies on the board: without one the collect value is nothing.
    bool _anyCollect;

    // The ids the goals still want, by id.
    readonly bool[] _wanted = new bool[128];

    bool Wants(int id) => (uint)id < (uint)_wanted.Length && _wanted[id];

    void ReadCell(BoardState b, int i, int j, int c)
    {
        _on[c] = b.IsOn(i, j);
        _colour[c] = b.MatchColour(i, j);
        _special[c] = Other;
        _itemValue[c] = _floorValue[c] = _hitValue[c] = 0;
        _collect[c] = false;
        if (!_on[c]) return;
        if (b.TryTop(i, j, out var top)) _special[c] = Kind(top);
        bool wantedUnder = false;
        for (int k = 0; k < b.Count(i, j); k++)
        {
            var o = b.At(i, j, k);
            if (o.IsUnder && Wants(o.Id)) wantedUnder = true;
            else if (o.IsCover) _floorValue[c] += Cover;
        }
        if (wantedUnder) _floorValue[c] += GoalTile + (_floorValue[c] > 0 ? CoverOverGoal : 0);
        if (!b.TryMiddle(i, j, out var mid)) return;
        if (Wants(mid.Id) && mid.IsColoured) _itemValue[c] += GoalPiece;
        if (mid.IsCountDownBomb) _itemValue[c] += BombDefused + BombUrgency / (mid.Counter + 1.0);
        if (mid.IsCollectPiece) _anyCollect |= _collect[c] = Wants(mid.Id);
        if (mid.IsStone || mid.IsMonster || mid.IsBreakablePiece)
            _hitValue[c] = Wants(mid.Id) ? GoalBlocker : Blocker;
    }

    static int Kind(Piece top)
    {
        if (top.IsColourCandy) return Candy;
        if (top.IsCountDownBomb) return Bomb;
        if (top.IsRowClearer) return LineX;
        if (top.IsColumnClearer) return LineY;
        if (top.IsWrapped) return Wrapped;
        if (top.IsPlain) return Plain;
        return Other;
    }
}
