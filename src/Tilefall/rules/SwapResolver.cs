using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What a swap hands to the rest of the level.</summary>
public interface ISwapHost
{
    /// <summary>An accepted swap used one move.</summary>
    void UseMove();

    /// <summary>A swap was accepted and is under way: the board takes nothing more until it comes to rest.</summary>
    void SwapBegun();

    /// <summary>The player acted: a running hint stops.</summary>
    void StopHint();

    /// <summary>The swap burst at a cell.</summary>
    void SwapParticle(Cell c);
}

/// <summary>
/// Resolves the selected swap: refuses cells that are not neighbours or items that cannot move, exchanges
/// the two items and fires what the pair makes, a combination of specials or the runs it lines up.
/// </summary>
public sealed partial class SwapResolver
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly IRuleBoard _board;
    readonly Selection _selection;
    readonly SwapMotion _motion;
    readonly MatchFinder _finder;
    readonly MatchTasks _tasks;
    readonly DestructionWaves _waves;
    readonly WaveEffects _effects;
    readonly List<ItemTask> _pending;
    readonly ISwapHost _host;

    /// <param name="engine">The engine the swap's sequences run in.</param>
    /// <param name="owner">What those sequences live as long as: the level.</param>
    /// <param name="board">The board the swap changes.</param>
    /// <param name="selection">The two cells picked.</param>
    /// <param name="motion">How the swapped items move.</param>
    /// <param name="finder">The runs a swap lines up.</param>
    /// <param name="tasks">The tasks those runs make.</param>
    /// <param name="waves">The waves that carry the tasks out.</param>
    /// <param name="effects">The strikes, areas and lightning of the combinations.</param>
    /// <param name="pending">The queue of tasks the waves carry out.</param>
    /// <param name="host">Moves, the start of the swap (which closes the turn), the hint and the swap burst.</param>
    public SwapResolver(Engine engine, ILifetime owner, IRuleBoard board, Selection selection, SwapMotion motion,
        MatchFinder finder, MatchTasks tasks, DestructionWaves waves, WaveEffects effects, List<ItemTask> pending, ISwapHost host)
    {
        _engine = engine;
        _owner = owner;
        _board = board;
        _selection = selection;
        _motion = motion;
        _finder = finder;
        _tasks = tasks;
        _waves = waves;
        _effects = effects;
        _pending = pending;
        _host = host;
    }

    /// <summary>Resolves the swap between the two selected cells.</summary>
    public void CheckSwap()
    {
        var a = _selection.First;
        var b = _selection.Second;
        if (!AreNeighbours(a, b))
        {
            Run(_selection.ClearAfter(0.0001f));
            return;
        }
        if (!IsGoodEnoughToSwap(_board.Cells, _board.Rows, _board.Cols, a, b))
        {
            _host.StopHint();
            return;
        }

        SwapItems(a, b);
        _host.SwapParticle(a);
        _host.SwapParticle(b);
        var t = SwapKinds.Of(_board.Cells, a, b);
        bool carriedOut = true;
        switch (t)
        {
            case SwapType.ColorColor: ColorColorSwap(a, b); break;
            case >= SwapType.ColorNorm and <= SwapType.ColorBox: ColorSwap(a, b, t); break;
            case SwapType.XX or SwapType.XY or SwapType.YY: LineLineSwap(a, b); break;
            case SwapType.XCover or SwapType.YCover: LineCoverSwap(a, b, t); break;
            case SwapType.CoverCover: CoverCoverSwap(a, b); break;
            default: carriedOut = OrdinarySwap(a, b); break;
        }
        if (carriedOut) _host.StopHint();
    }

    static bool AreNeighbours(Cell a, Cell b) =>
        (a.I == b.I && Math.Abs(a.J - b.J) == 1) || (a.J == b.J && Math.Abs(a.I - b.I) == 1);

    /// <summary>Both cells on the board, both holding more than their background, both top items movable.</summary>
    public static bool IsGoodEnoughToSwap(CellStack[,] matrixInfo, int maxRow, int maxCol, Cell c0, Cell c1) =>
        CanTakePart(matrixInfo, maxRow, maxCol, c0) && CanTakePart(matrixInfo, maxRow, maxCol, c1);

    // The top item decides: a cell whose top is a cover layer cannot swap, whatever lies beneath.
    static bool CanTakePart(CellStack[,] m, int maxRow, int maxCol, Cell c)
    {
        if (!Items.IsValidCell(maxRow, maxCol, c.I, c.J)) return false;
        var top = m[c.I, c.J].GetTopItem();
        return top != null && Items.CanSwapItem(top);
    }

    /// <summary>
    /// Exchanges the two top items in the model and in their names, each with every layer it is made of (a
    /// biscuit of two layers moves as one item). Nothing moves on screen.
    /// </summary>
    public void SwapItems(Cell firstCell, Cell secCell)
    {
        var a = _board.Cells[firstCell.I, firstCell.J];
        var b = _board.Cells[secCell.I, secCell.J];
        int na = Items.TopItemEntryCount(a), nb = Items.TopItemEntryCount(b);
        // Never leave an item out of the board: with one side empty nothing is taken.
        if (na == 0 || nb == 0) return;
        string nameA = a.GetTopItem()!.Name, nameB = b.GetTopItem()!.Name;
        int fromA = a.GetItemCount() - na, fromB = b.GetItemCount() - nb;
        // a's item goes on top of b's, then b's item (now below it) moves over to a; no list is needed.
        for (int k = 0; k < na; k++) MoveEntry(a, fromA, b, nameB);
        for (int k = 0; k < nb; k++) MoveEntry(b, fromB, a, nameA);
    }

    static void MoveEntry(CellStack from, int at, CellStack to, string name)
    {
        var item = from.TakeItem(at)!;
        item.Name = name;
        to.Add(item);
    }

    /// <summary>What every accepted swap does first: the move, the visual exchange, touches off, the sound.</summary>
    void AcceptSwap(Cell a, Cell b)
    {
        _host.UseMove();
        _motion.Exchange(a, b, Tunables.TimeSwap);
        _host.SwapBegun();
        SoundCues.PlayTrueSwapSound(_engine);
    }

    Sequence Run(IEnumerable<float> routine) => _engine.Scheduler.Start(routine, _owner);
}
