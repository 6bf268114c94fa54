using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Model;

/// <summary>A level of the board model opened from a picture (see <see cref="BoardPicture"/>), at rest, with its events recorded.</summary>
internal sealed class ModelFixture
{
    /// <param name="keepStart">Keep the events of the first fall and settlement: a start board holding a line resolves it there.</param>
    /// <param name="before">Changes the dealt state before its first fall (a counter, the moves left).</param>
    public ModelFixture(string task, string[] rows, int seed = 1, bool keepStart = false, Action<LevelState>? before = null)
    {
        State = Dealt(task, rows, seed);
        before?.Invoke(State);
        Rules.Start(State);
        if (!keepStart) Events.Clear();
    }

    public LevelState State { get; }

    public TurnResolver Rules { get; } = new() { Events = new() };

    public List<TurnEvent> Events => Rules.Events!;

    /// <summary>The state a picture deals, before its first fall.</summary>
    public static LevelState Dealt(string task, string[] rows, int seed = 1)
    {
        var content = LevelFiles.Parse("map_0", BoardPicture.MapText(rows), "task_0", task);
        return LevelStart.Deal(LevelDefinition.From(0, content), seed);
    }

    public bool Swap((int i, int j) a, (int i, int j) b) => Rules.Swap(State, a.i, a.j, b.i, b.j);

    public IEnumerable<TurnEvent> Of(EventKind kind) => Events.Where(e => e.Kind == kind);

    /// <summary>The cells whose pieces the first wave of the turn destroyed.</summary>
    public HashSet<(int, int)> FirstWave()
    {
        var cells = new HashSet<(int, int)>();
        int wave = 0;
        foreach (var e in Events)
        {
            if (e.Kind == EventKind.Wave) wave = e.Value;
            else if (e.Kind == EventKind.Destroyed && wave == 1) cells.Add((e.I, e.J));
        }
        return cells;
    }

    /// <summary>
    /// The waves of the turn up to its first refill, as text: "1: …" for each wave, joined by " | ". R is a piece
    /// destroyed, B one born, P one given a new kind, L a tile broken, each with its cell ("R02"); a piece other than
    /// a plain coloured item is named after a colon ("R02:a", "B11:0w"), and points paid follow the entry they
    /// belong to ("+60", or "+60@12" when paid at another cell).
    /// </summary>
    public string Waves() => Waves(Events);

    public static string Waves(IEnumerable<TurnEvent> events)
    {
        var waves = new List<string>();
        var current = new List<string>();
        // The entry points are paid with: the last piece destroyed, born or changed.
        int payee = -1;
        (int, int) at = (-1, -1);
        int wave = 0;
        foreach (var e in events)
        {
            if (e.Kind is EventKind.Moved or EventKind.Spawned or EventKind.Rest or EventKind.Cascade && wave > 0) break;
            switch (e.Kind)
            {
                case EventKind.Wave:
                    if (wave > 0) waves.Add($"{wave}: {string.Join(" ", current)}");
                    wave = e.Value;
                    current.Clear();
                    break;
                case EventKind.Destroyed:
                    current.Add($"R{e.I}{e.J}{Named(e.Piece)}");
                    break;
                case EventKind.Born:
                    current.Add($"B{e.I}{e.J}:{BoardPicture.Token(e.Piece.Id, e.Piece.Property)}");
                    break;
                case EventKind.Changed:
                    current.Add($"P{e.I}{e.J}:{BoardPicture.Token(e.Piece.Id, e.Piece.Property)}");
                    break;
                case EventKind.LayerHit:
                    current.Add($"L{e.I}{e.J}");
                    break;
                case EventKind.Paid:
                    string paid = payee >= 0 && at == (e.I, e.J) ? $"+{e.Value}" : $"+{e.Value}@{e.I}{e.J}";
                    if (payee >= 0) current[payee] += paid;
                    else current.Add(paid);
                    continue;
                default:
                    continue;
            }
            if (e.Kind is EventKind.Destroyed or EventKind.Born or EventKind.Changed)
            {
                payee = current.Count - 1;
                at = (e.I, e.J);
            }
            else if (e.Kind == EventKind.Wave) payee = -1;
        }
        if (wave > 0) waves.Add($"{wave}: {string.Join(" ", current)}");
        return string.Join(" | ", waves);
    }

    static string Named(Piece p) => p.IsPlain ? "" : ":" + BoardPicture.Token(p.Id, p.Property);

    /// <summary>The board in the tests' picture language.</summary>
    public static string[] Picture(BoardState b) => Enumerable.Range(0, b.Rows).Select(i => string.Join(" ", Enumerable.Range(0, b.Cols).Select(j =>
        !b.IsOn(i, j) ? "#" : b.Count(i, j) == 0 ? "." : string.Join("+", Enumerable.Range(0, b.Count(i, j)).Select(k => BoardPicture.Token(b.At(i, j, k).Id, b.At(i, j, k).Property)))))).ToArray();
}
