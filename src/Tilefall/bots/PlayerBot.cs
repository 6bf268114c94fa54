using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// The player the levels are tuned against: it looks one move ahead, values each accepted swap by what it does for
/// the goals, the specials it makes or sets off and the cascade it is likely to leave, and picks among the best
/// with a little seeded noise (a softmax at <see cref="Temperature"/>).
/// </summary>
public sealed partial class PlayerBot : IBot
{
    public double Temperature { get; init; } = 1.5;

    int _rows, _cols;
    bool[,] _on = new bool[0, 0];
    int[,] _colour = new int[0, 0], _special = new int[0, 0];
    double[,] _itemValue = new double[0, 0], _floorValue = new double[0, 0], _hitValue = new double[0, 0];
    bool[,] _collect = new bool[0, 0];
    double[] _values = [];

    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd) => Choose(board.State, accepted.Value, rnd);

    public CellSwap? Choose(LevelState state, IReadOnlyList<CellSwap> accepted, Random rnd)
    {
        if (accepted.Count == 0) return null;
        Read(state);
        if (_values.Length < accepted.Count) _values = new double[accepted.Count * 2];
        double best = double.MinValue;
        for (int k = 0; k < accepted.Count; k++)
        {
            _values[k] = Value(accepted[k]);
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
        if (_on.GetLength(0) != _rows || _on.GetLength(1) != _cols)
        {
            _on = new bool[_rows, _cols];
            _colour = new int[_rows, _cols];
            _special = new int[_rows, _cols];
            _itemValue = new double[_rows, _cols];
            _floorValue = new double[_rows, _cols];
            _hitValue = new double[_rows, _cols];
            _collect = new bool[_rows, _cols];
            _cleared = new int[_rows, _cols];
            _fallen = new int[_rows * _cols];
            _moved = new bool[_rows * _cols];
        }
        Array.Clear(_wanted);
        _anyCollect = false;
        var goals = s.Definition.Goals;
        for (int k = 0; k < goals.Count; k++)
            if (goals[k].ScoreTask <= 0 && s.Collected[k] < goals[k].Count && (uint)goals[k].Id < (uint)_wanted.Length) _wanted[goals[k].Id] = true;
        for (int i = 0; i < _rows; i++)
            for (int j = 0; j < _cols; j++) ReadCell(s, i, j);
    }

    // Whether any wanted collect piece lies on the board: without one the collect value is nothing.
    bool _anyCollect;

    // The ids the goals still want, by id.
    readonly bool[] _wanted = new bool[128];

    bool Wants(int id) => (uint)id < (uint)_wanted.Length && _wanted[id];

    void ReadCell(LevelState s, int i, int j)
    {
        var b = s.Board;
        _on[i, j] = b.IsOn(i, j);
        _colour[i, j] = b.MatchColour(i, j);
        _special[i, j] = Other;
        _itemValue[i, j] = _floorValue[i, j] = _hitValue[i, j] = 0;
        _collect[i, j] = false;
        if (!_on[i, j]) return;
        if (b.TryTop(i, j, out var top)) _special[i, j] = Kind(top);
        bool wantedUnder = false;
        for (int k = 0; k < b.Count(i, j); k++)
        {
            var o = b.At(i, j, k);
            if (o.IsUnder && Wants(o.Id)) wantedUnder = true;
            else if (o.IsCover) _floorValue[i, j] += Cover;
        }
        if (wantedUnder) _floorValue[i, j] += GoalTile + (_floorValue[i, j] > 0 ? CoverOverGoal : 0);
        if (!b.TryMiddle(i, j, out var mid)) return;
        if (Wants(mid.Id) && mid.IsColoured) _itemValue[i, j] += GoalPiece;
        if (mid.IsCountDownBomb) _itemValue[i, j] += BombDefused + BombUrgency / (mid.Counter + 1.0);
        if (mid.IsCollectPiece) _anyCollect |= _collect[i, j] = Wants(mid.Id);
        if (mid.IsStone || mid.IsMonster || mid.IsBreakablePiece)
            _hitValue[i, j] = Wants(mid.Id) ? GoalBlocker : Blocker;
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
