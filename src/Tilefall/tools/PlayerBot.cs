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

    int rows, cols;
    bool[,] on = new bool[0, 0];
    int[,] colour = new int[0, 0], special = new int[0, 0];
    double[,] itemValue = new double[0, 0], floorValue = new double[0, 0], hitValue = new double[0, 0];
    bool[,] collect = new bool[0, 0];
    double[] values = [];

    /// <summary>The swap to play among the accepted ones; null when there are none.</summary>
    public (CELL a, CELL b)? Choose(LevelDriver d, IReadOnlyList<(CELL a, CELL b)> accepted, Random rnd)
    {
        if (accepted.Count == 0) return null;
        Read(d.G);
        if (values.Length < accepted.Count) values = new double[accepted.Count * 2];
        double best = double.MinValue;
        for (int k = 0; k < accepted.Count; k++)
        {
            values[k] = Value(accepted[k].a, accepted[k].b);
            best = Math.Max(best, values[k]);
        }
        return accepted[Draw(values, accepted.Count, best, rnd)];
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
        rows = g.MAX_ROW;
        cols = g.MAX_COL;
        if (on.GetLength(0) != rows || on.GetLength(1) != cols)
        {
            on = new bool[rows, cols];
            colour = new int[rows, cols];
            special = new int[rows, cols];
            itemValue = new double[rows, cols];
            floorValue = new double[rows, cols];
            hitValue = new double[rows, cols];
            collect = new bool[rows, cols];
            cleared = new int[rows, cols];
            fallen = new int[rows, cols];
            moved = new bool[rows, cols];
        }
        var wanted = Wanted(g.taskInfoLst);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++) ReadCell(g, i, j, wanted);
    }

    // Ids the goals still want; for a score level nothing.
    static HashSet<int> Wanted(List<TaskInfo> goals)
    {
        var set = new HashSet<int>();
        foreach (var t in goals)
            if (t.scoreTask <= 0 && t.countInGame < t.count) set.Add(t.id);
        return set;
    }

    void ReadCell(GameScene g, int i, int j, HashSet<int> wanted)
    {
        on[i, j] = g.gBitMap[i, j] > 0;
        colour[i, j] = Items.GetMatchColour(g.gBitMap, g.matrixInfo, i, j);
        special[i, j] = Other;
        itemValue[i, j] = floorValue[i, j] = hitValue[i, j] = 0;
        collect[i, j] = false;
        if (!on[i, j]) return;
        var stack = g.matrixInfo[i, j];
        var top = stack.GetTopItem();
        if (top != null) special[i, j] = Kind(top);
        bool wantedUnder = false;
        for (int k = 1; k < stack.GetItemCount(); k++)
        {
            var o = stack.GetItem(k)!;
            int id = Items.GetItemId(o);
            if (Items.IsUnderItem(o) && wanted.Contains(id)) wantedUnder = true;
            else if (Items.IsAboveItem(o)) floorValue[i, j] += Cover;
        }
        if (wantedUnder) floorValue[i, j] += GoalTile + (floorValue[i, j] > 0 ? CoverOverGoal : 0);
        var mid = Items.GetMiddleItem(g.matrixInfo, i, j);
        if (mid == null) return;
        int midId = Items.GetItemId(mid);
        if (wanted.Contains(midId) && Items.IsDefaultNormalItem(mid)) itemValue[i, j] += GoalPiece;
        if (Items.IsBombCountDown(mid))
        {
            int left = mid.GetComponent<OnTop>()?.countVal ?? 25;
            itemValue[i, j] += BombDefused + BombUrgency / (left + 1.0);
        }
        if (Items.IsFallCollectItem(mid)) collect[i, j] = wanted.Contains(midId);
        if (Items.IsStaticItem(mid) || Items.IsMonsterItem(mid) || Items.IsFallBreakItem(mid))
            hitValue[i, j] = wanted.Contains(midId) ? GoalBlocker : Blocker;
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
