using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tools;

/// <summary>
/// A model of a player who thinks one move ahead. Every accepted swap gets a value for what it does to the
/// goals (goal pieces taken, tiles under them cleared, covers and blockers broken, collect pieces brought
/// down, count-down bombs defused, worth more the nearer they are to going off), for the specials it makes
/// or sets off together, and for the matches its fall is likely to leave behind; then one swap is drawn
/// with a softmax over the values, so the best are played most and the near-best now and then, as a person
/// who does not see everything plays. The board is read into a small model of its own, nothing is moved.
/// </summary>
public sealed partial class PlayerBot
{
    /// <summary>The softmax temperature, in value points: near 0 always plays the best, large plays at random.</summary>
    public double Temperature { get; init; } = 1.5;

    int _rows, _cols;
    bool[,] _on = new bool[0, 0];
    int[,] _colour = new int[0, 0], _special = new int[0, 0];
    double[,] _itemValue = new double[0, 0], _floorValue = new double[0, 0], _hitValue = new double[0, 0];
    bool[,] _collect = new bool[0, 0];
    double[] _values = [];

    /// <summary>The swap to play among the accepted ones; null when there are none.</summary>
    public (Cell a, Cell b)? Choose(LevelDriver d, IReadOnlyList<(Cell a, Cell b)> accepted, Random rnd)
    {
        if (accepted.Count == 0) return null;
        Read(d.G);
        if (_values.Length < accepted.Count) _values = new double[accepted.Count * 2];
        double best = double.MinValue;
        for (int k = 0; k < accepted.Count; k++)
        {
            _values[k] = Value(accepted[k].a, accepted[k].b);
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

    void Read(GameScene g)
    {
        _rows = g.Board.Rows;
        _cols = g.Board.Cols;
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
            _fallen = new int[_rows, _cols];
            _moved = new bool[_rows, _cols];
        }
        var wanted = Wanted(g.TaskInfos);
        for (int i = 0; i < _rows; i++)
            for (int j = 0; j < _cols; j++) ReadCell(g, i, j, wanted);
    }

    // Ids the goals still want; for a score level nothing.
    static HashSet<int> Wanted(List<TaskInfo> goals)
    {
        var set = new HashSet<int>();
        foreach (var t in goals)
            if (t.ScoreTask <= 0 && t.CountInGame < t.Count) set.Add(t.Id);
        return set;
    }

    void ReadCell(GameScene g, int i, int j, HashSet<int> wanted)
    {
        _on[i, j] = g.Board.Cells[i, j] > 0;
        _colour[i, j] = Items.GetMatchColour(g.Board.Cells, g.Board.Stacks, i, j);
        _special[i, j] = Other;
        _itemValue[i, j] = _floorValue[i, j] = _hitValue[i, j] = 0;
        _collect[i, j] = false;
        if (!_on[i, j]) return;
        var stack = g.Board.Stacks[i, j];
        var top = stack.GetTopItem();
        if (top != null) _special[i, j] = Kind(top);
        bool wantedUnder = false;
        for (int k = 1; k < stack.GetItemCount(); k++)
        {
            var o = stack.GetItem(k)!;
            int id = Items.GetItemId(o);
            if (Items.IsUnderItem(o) && wanted.Contains(id)) wantedUnder = true;
            else if (Items.IsAboveItem(o)) _floorValue[i, j] += Cover;
        }
        if (wantedUnder) _floorValue[i, j] += GoalTile + (_floorValue[i, j] > 0 ? CoverOverGoal : 0);
        var mid = Items.GetMiddleItem(g.Board.Stacks, i, j);
        if (mid == null) return;
        int midId = Items.GetItemId(mid);
        if (wanted.Contains(midId) && Items.IsDefaultNormalItem(mid)) _itemValue[i, j] += GoalPiece;
        if (Items.IsBombCountDown(mid))
        {
            int left = mid.GetComponent<BombCounter>()?.CountVal ?? 25;
            _itemValue[i, j] += BombDefused + BombUrgency / (left + 1.0);
        }
        if (Items.IsFallCollectItem(mid)) _collect[i, j] = wanted.Contains(midId);
        if (Items.IsStaticItem(mid) || Items.IsMonsterItem(mid) || Items.IsFallBreakItem(mid))
            _hitValue[i, j] = wanted.Contains(midId) ? GoalBlocker : Blocker;
    }

    static int Kind(SceneObject top)
    {
        if (Items.IsColorItem(top)) return Candy;
        if (Items.IsBombCountDown(top)) return Bomb;
        if (Items.IsXItem(top)) return LineX;
        if (Items.IsYItem(top)) return LineY;
        if (Items.IsCoverItem(top)) return Wrapped;
        if (Items.IsNormalItem(top)) return Plain;
        return Other;
    }
}
