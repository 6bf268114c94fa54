using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>Why a piece goes: decides scoring, hits on neighbours and on breakable pieces.</summary>
public enum Cause { None = 0, FallMatch = 1, SwapMatch = 2, RowClear = 3, ColumnClear = 4, CoverBlast = 5, ColourStrike = 6, ColourSweep = 7, TimeBomb = 8 }

/// <summary>The rules found no rest: a turn that keeps cascading, or a chain that stopped with nothing left to do.</summary>
public sealed class RulesStalledException(bool timeBound, string message) : Exception(message)
{
    /// <summary>True when the turn kept going past its bound; false when it stopped without coming to rest.</summary>
    public bool TimeBound { get; } = timeBound;
}

/// <summary>
/// The rules of a turn, without time: a move applied to a <see cref="LevelState"/> runs the whole chain the game
/// plays out — the swap, the waves of destructions, the refill and the settlement, cascades, the rest rules (bombs,
/// monsters, goals, the move search and the reshuffle) and, once the goals are met, the end bonus — and records
/// the events in order when <see cref="Events"/> is set. The order of steps is the game's order; where two chains
/// run side by side on screen (a colour sweep and the waves it sets off), the order is written down here. One
/// resolver serves one thread; it keeps its buffers between turns so a turn allocates next to nothing.
/// </summary>
public sealed partial class TurnResolver
{
    /// <summary>
    /// Settlements a turn may take before it counts as one that never comes to rest. Each cascade takes the game at
    /// least <see cref="MinCascadeSeconds"/> to show, so the default bound is some three minutes of play.
    /// </summary>
    public int SettleLimit { get; set; } = 400;

    /// <summary>The least game time one cascade takes on screen: the settlement's wait and an item's shrink.</summary>
    public const double MinCascadeSeconds = 0.45;

    enum TaskKind { Remove, Born, Replace }

    // One decided board change, waiting for its wave. A removal's piece has already left its cell.
    record struct WaveTask(TaskKind Kind, int I, int J, int Id, int Property, Cause Cause, int Score, Piece Item, bool HasItem);

    enum Next { FirstWave, Waves, Refill, Settle, Rest }

    LevelState _s = null!;
    BoardState _b = null!;
    readonly List<WaveTask> _pending = new();
    int _head;
    int _wave;

    /// <summary>Where the events of the turns go; null records none (a search needs only the states).</summary>
    public List<TurnEvent>? Events { get; set; }

    /// <summary>The first fall of a level: what the start board left empty fills, and the board settles to rest.</summary>
    public void Start(LevelState state)
    {
        Begin(state);
        Run(Next.Refill);
    }

    /// <summary>
    /// The player's swap of two cells: refused (false, nothing changes but the events) or carried out to the next
    /// rest or the level's end. Only a level that takes moves takes one.
    /// </summary>
    public bool Swap(LevelState state, int ai, int aj, int bi, int bj)
    {
        if (!state.TakesMoves) throw new InvalidOperationException("The level takes no move: it has ended or its goals are met.");
        Begin(state);
        var first = SwapAndClassify(ai, aj, bi, bj, out bool accepted);
        if (!accepted) return false;
        _s.Turns++;
        Run(first);
        return true;
    }

    void Begin(LevelState state)
    {
        _s = state;
        _b = state.Board;
        _pending.Clear();
        _head = 0;
        _wave = 0;
    }

    void Run(Next step)
    {
        int settles = 0;
        while (step != Next.Rest)
        {
            switch (step)
            {
                case Next.FirstWave:
                    // The first wave of a swap takes what is pending whatever it is; none would leave the turn hanging.
                    if (PendingCount == 0) throw new RulesStalledException(false, "a swap set off nothing: the turn never comes to rest");
                    step = RunWave(chain: true);
                    break;
                case Next.Waves:
                    step = PendingCount > 0 ? RunWave(chain: true) : Next.Refill;
                    break;
                case Next.Refill:
                    Refill();
                    step = Next.Settle;
                    break;
                default:
                    if (++settles > SettleLimit) throw new RulesStalledException(true, $"no rest after {SettleLimit} settlements");
                    step = Settle();
                    break;
            }
        }
    }

    int PendingCount => _pending.Count - _head;

    void Add(in WaveTask task) => _pending.Add(task);

    void AddRemove(int i, int j, Piece item, Cause cause, int score) =>
        Add(new WaveTask(TaskKind.Remove, i, j, item.Id, item.Property, cause, score, item, true));

    void AddBorn(int i, int j, int id, int property, Cause cause, int score = 0) =>
        Add(new WaveTask(TaskKind.Born, i, j, id, property, cause, score, default, false));

    void AddReplace(int i, int j, int id, int property, Cause cause) =>
        Add(new WaveTask(TaskKind.Replace, i, j, id, property, cause, 0, default, false));

    // Takes the top entry into a removal.
    void TakeTopInto(int i, int j, Cause cause, int score) => AddRemove(i, j, _b.TakeTop(i, j), cause, score);

    void Emit(EventKind kind, int i = -1, int j = -1, int i2 = -1, int j2 = -1, Piece piece = default, int value = 0) =>
        Events?.Add(new TurnEvent(kind, i, j, i2, j2, piece, value));

    void Pay(int points, int i, int j)
    {
        _s.Score += points;
        Emit(EventKind.Paid, i, j, value: points);
    }

    // A piece of this id left the board: the goal that wants it counts it, once, while it still wants pieces.
    void Count(int id, int i, int j)
    {
        var goals = _s.Definition.Goals;
        for (int k = goals.Count - 1; k >= 0; k--)
        {
            if (goals[k].Id != id || goals[k].ScoreTask > 0) continue;
            if (_s.Collected[k] >= goals[k].Count) return;
            _s.Collected[k]++;
            Emit(EventKind.GoalProgress, i, j, value: k);
            return;
        }
    }

    void UseMove()
    {
        if (_s.MovesLeft > 0) _s.MovesLeft--;
    }

    static bool IsColour(int id) => Items.IsDefaultNormalItemById(id);
}
