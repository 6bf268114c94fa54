using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What the destruction waves hand to the rest of the level.</summary>
public interface IWaveHost
{
    /// <summary>Nothing is pending any more: the refill begins.</summary>
    void Refill();

    /// <summary>The first wave of a turn starts: the refill's end flags go down.</summary>
    void LowerFallFlags();

    /// <summary>Makes an item at an empty cell; with the continuation it goes on with the chain once grown. Null when nothing could be made.</summary>
    SceneObject? Birth(int i, int j, int id, int property, bool next);

    /// <summary>Points earned at a cell by an item of this id.</summary>
    void Pay(int points, int id, int i, int j);

    /// <summary>An item with this id left cell (i, j): the goals count it.</summary>
    void Destroyed(int id, int i, int j);

    /// <summary>A monster was destroyed: the monsters wait again before they spread.</summary>
    void MonsterDestroyed();
}

/// <summary>
/// The chain of waves that carries out the pending item tasks. A wave takes exactly the tasks pending when
/// it starts; tasks their destruction adds wait for the next wave, which only the wave's last task starts.
/// When a wave finds nothing left, the refill begins.
/// </summary>
public sealed partial class DestructionWaves
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly IRuleBoard _board;
    readonly WaveEffects _effects;
    readonly IWaveHost _host;
    readonly Func<List<ItemTemplateEntry>> _particles;
    readonly Func<SceneObject?> _breakParticle;
    readonly List<ItemTask> _pending;

    /// <param name="pending">The queue of tasks the waves carry out; matches and combinations add to its end.</param>
    /// <param name="engine">The engine the waves' effects and timers run in.</param>
    /// <param name="owner">What the waves' timers live as long as: the level.</param>
    /// <param name="board">The board the tasks change.</param>
    /// <param name="effects">What a destroyed special adds.</param>
    /// <param name="host">The refill, births, points and goals.</param>
    /// <param name="particles">The particle catalogue, by item id and property.</param>
    /// <param name="breakParticle">The burst every destroyed coloured item shows; none means no burst.</param>
    public DestructionWaves(List<ItemTask> pending, Engine engine, ILifetime owner, IRuleBoard board, WaveEffects effects, IWaveHost host,
        Func<List<ItemTemplateEntry>> particles, Func<SceneObject?> breakParticle)
    {
        _pending = pending;
        _engine = engine;
        _owner = owner;
        _board = board;
        _effects = effects;
        _host = host;
        _particles = particles;
        _breakParticle = breakParticle;
    }

    /// <summary>Continues the chain after a wait, once a newborn item has grown.</summary>
    public void NextActAfter(float waitTime) => _engine.Scheduler.Start(NextAct(waitTime), _owner);

    /// <summary>Waits, then runs the next wave, or starts the refill when nothing is pending.</summary>
    public IEnumerable<float> NextAct(float waitTime)
    {
        // A zero wait acts in the same frame, so the end of a shrink and the next wave are not a frame apart.
        if (waitTime > 0) yield return waitTime;
        if (_pending.Count > 0) RunWave(_pending, _board.Cells, chain: true);
        else _host.Refill();
    }

    /// <summary>Waits, lowers the refill flags and runs the first wave of a turn's tasks.</summary>
    public IEnumerable<float> KillMatches(float timeInSecs, CellStack[,] cells)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        _host.LowerFallFlags();
        RunWave(_pending, cells, chain: true);
    }

    /// <summary>Waits, then runs one wave on the list.</summary>
    public IEnumerable<float> DestroyPending(float timeInSecs, List<ItemTask> list, CellStack[,] cells)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        RunWave(list, cells, chain: true);
    }

    /// <summary>
    /// Waits, then carries out the tasks pending at that moment like a wave, with no continuation and no
    /// score for newborn items: the colour sweep drives its own steps.
    /// </summary>
    public IEnumerable<float> DestroyPendingOnce(float timeInSecs, List<ItemTask> list, CellStack[,] cells)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        RunWave(list, cells, chain: false);
    }

    /// <summary>One wave: the tasks pending now, front first; with the chain, the last one continues it.</summary>
    public void RunWave(List<ItemTask> list, CellStack[,] m, bool chain)
    {
        int n = list.Count;
        for (int k = 0; k < n; k++)
        {
            var task = list[0];
            list.RemoveAt(0);
            bool cont = chain && k == n - 1;
            switch ((TaskKind)task.Task)
            {
                case TaskKind.Replace:
                    ReplaceItem(m, task.I, task.J, task.Property, cont);
                    break;
                case TaskKind.Born:
                    Born(m, task, cont);
                    if (chain && task.ScoreWhenRemoved > 0) _host.Pay(task.ScoreWhenRemoved, task.Id, task.I, task.J);
                    break;
                case TaskKind.Remove:
                    DestroyItem(m, task, list, cont);
                    break;
                default:
                    // Declared kinds that nothing makes are passed over, but the chain must go on past them.
                    if (cont) NextActAfter(0);
                    break;
            }
        }
    }

    // A cell keeps one item: where the taking left a coloured item under a cover, that item takes the new
    // special kind instead of a second item being stacked onto it. A birth that cannot happen still hands
    // the chain on, or the turn would never end.
    void Born(CellStack[,] m, ItemTask task, bool cont)
    {
        var there = Items.GetMiddleItem(m, task.I, task.J);
        if (there == null)
        {
            if (_host.Birth(task.I, task.J, task.Id, task.Property, cont) != null) return;
        }
        else if (Items.IsDefaultNormalItem(there) && Items.IsDefaultNormalItemById(task.Id) && task.Property != 0)
        {
            ReplaceItem(m, task.I, task.J, task.Property, cont);
            return;
        }
        if (cont) NextActAfter(Tunables.TimeDestroy);
    }
}
