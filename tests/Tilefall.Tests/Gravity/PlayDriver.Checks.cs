using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>The rules a board keeps whenever it is at rest, worked out from the board alone where it matters.</summary>
internal sealed partial class PlayDriver
{
    /// <summary>The rules of a board at rest; each broken one is a line of the result.</summary>
    public List<string> CheckAtRest()
    {
        var problems = new List<string>();
        var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                var s = G.Stack(i, j);
                if (G.OnCells[i, j] == 0)
                {
                    if (s.GetItemCount() != 0) problems.Add($"off cell ({i}, {j}) holds {s.GetItemCount()} objects");
                    continue;
                }
                var bg = s.GetItem(0);
                if (bg == null || bg.GetComponent<ItemType>() != null || bg.Name != $"bg_{i}_{j}") problems.Add($"cell ({i}, {j}) does not start with its background");
                for (int k = 0; k < s.GetItemCount(); k++)
                {
                    var o = s.GetItem(k)!;
                    if (!seen.Add(o)) problems.Add($"\"{o.Name}\" lies in two stacks (found again in ({i}, {j}))");
                    if (!o.IsAlive) problems.Add($"cell ({i}, {j}) holds a destroyed object \"{o.Name}\"");
                    if (k > 0 && o.Name != Items.MakeName("item", i, j)) problems.Add($"\"{o.Name}\" lies in cell ({i}, {j})");
                    if (k > 0 && !LayerRestsOnItsInnerLayer(s, k)) problems.Add($"the layer {Items.GetItemId(o)}_{Items.GetItemProperty(o)} of cell ({i}, {j}) lies apart from its inner layers");
                    // What the player sees: every object of a stack is drawn on its cell.
                    float off = Vector2.Distance(o.Position, G.At(i, j));
                    if (off > 0.01f * G.CellSize) problems.Add($"\"{o.Name}\" of cell ({i}, {j}) is drawn {off:F2} away from it");
                }
            }
        }
        problems.AddRange(ShownAsTheRulesHoldIt());
        if (!G.TakesTouches) problems.Add("touches are not allowed at rest");
        problems.AddRange(G.FallsVertically ? HangingVertical() : HangingDiagonal());
        return problems;
    }

    /// <summary>What the view shows once every event is played: the rules' board, points and moves, nothing mended.</summary>
    public IEnumerable<string> ShownAsTheRulesHoldIt()
    {
        if (G.ViewMended > 0) yield return $"the view had to be mended in {G.ViewMended} places: it missed an event of the turn";
        if (G.ShownScore != G.Score) yield return $"the HUD shows {G.ShownScore} points, the rules paid {G.Score}";
        if (G.MovesLeft != G.Rules.MovesLeft) yield return $"the HUD shows {G.MovesLeft} moves left, the rules {G.Rules.MovesLeft}";
    }

    // A layered item (a biscuit of two layers is the objects 49_0 and 49_1) keeps its layers together: the
    // layer of property p lies right on the one of property p − 1. Colours use the property for their kind.
    static bool LayerRestsOnItsInnerLayer(CellStack s, int k)
    {
        var o = s.GetItem(k)!;
        int id = Items.GetItemId(o), prop = Items.GetItemProperty(o);
        if (Items.IsDefaultNormalItemById(id) || Items.IsColorItemById(id) || prop == 0) return true;
        var below = s.GetItem(k - 1);
        return below != null && k > 1 && Items.GetItemId(below) == id && Items.GetItemProperty(below) == prop - 1;
    }

    IEnumerable<string> HangingVertical()
    {
        var b = G.Rules.Board;
        for (int j = 0; j < Cols; j++)
        {
            for (int i = 0; i < Rows - 1; i++)
            {
                if (!b.TopCanFall(i, j) || b.IsBlocking(i, j) || b.IsEmptyForFall(i, j)) continue;
                int to = b.RestingRow(i, j);
                if (to >= 0) yield return $"the item in ({i}, {j}) hangs over the empty cell ({to}, {j})";
            }
            int hole = b.LowestHoldingRow(j);
            if (hole >= 0) yield return $"new items could still reach ({hole}, {j})";
        }
    }

    // Diagonal mode, worked out here from the board alone: no item could step down or slide, and no top
    // cell could take a new item.
    IEnumerable<string> HangingDiagonal()
    {
        for (int j = 0; j < Cols; j++)
        {
            int t = TopRow(j);
            if (t >= 0 && Empty(t, j) && Fed(t, j)) yield return $"the top cell ({t}, {j}) could still take a new item";
        }
        for (int n = 0; n < Rows - 1; n++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (!Falls(n, c)) continue;
                if (Empty(n + 1, c))
                {
                    yield return $"the item in ({n}, {c}) stands over the empty cell ({n + 1}, {c})";
                    continue;
                }
                int h = SlideTarget(n + 1, c - 1) ? c - 1 : SlideTarget(n + 1, c + 1) ? c + 1 : -1;
                if (h >= 0 && (Blocks(n, h) || NothingFallsAbove(n, c)))
                    yield return $"the item in ({n}, {c}) could still slide to ({n + 1}, {h})";
            }
        }
    }

    bool On(int i, int j) => i >= 0 && j >= 0 && i < Rows && j < Cols && G.OnCells[i, j] > 0;

    SceneObject? TopOf(int i, int j) => G.Stack(i, j).GetTopItem();

    bool Empty(int i, int j) => On(i, j) && (TopOf(i, j) is not { } top || Items.IsUnderItem(top));

    bool Falls(int i, int j) => On(i, j) && TopOf(i, j) is { } top && Items.CanFallItem(top);

    bool Blocks(int i, int j) => !On(i, j) || TopOf(i, j) is { } top && (Items.IsStaticItem(top) || Items.IsAboveItem(top) || Items.IsMonsterItem(top) || Items.IsUnBreakItem(top));

    bool CanHold(int i, int j) => On(i, j) && !(TopOf(i, j) is { } top && Items.IsUnBreakItem(top));

    bool Fed(int i, int j) => i == 0 || !CanHold(i - 1, j - 1) && !CanHold(i - 1, j + 1);

    int TopRow(int j)
    {
        for (int i = 0; i < Rows; i++)
            if (On(i, j)) return i;
        return -1;
    }

    // Something can still come straight down into (i, j): a falling item above it, or new items at its column's top.
    bool Reachable(int i, int j)
    {
        int top = TopRow(j);
        for (int k = i - 1; k >= top; k--)
        {
            if (Blocks(k, j)) return false;
            if (Falls(k, j)) return true;
        }
        return Fed(top, j);
    }

    bool SlideTarget(int i, int j) => Empty(i, j) && !Reachable(i, j);

    bool NothingFallsAbove(int i, int j)
    {
        for (int k = i - 1; k >= Math.Max(0, TopRow(j)); k--)
        {
            if (Falls(k, j)) return false;
            if (Blocks(k, j)) return true;
        }
        return true;
    }
}
