using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Model;

/// <summary>A level of the board model opened from a picture (see <see cref="BoardPicture"/>), at rest, with its events recorded.</summary>
internal sealed class ModelFixture
{
    public ModelFixture(string task, string[] rows, int seed = 1)
    {
        var content = LevelFiles.Parse("map_0", BoardPicture.MapText(rows), "task_0", task);
        State = LevelStart.Deal(LevelDefinition.From(0, content), seed);
        Rules.Start(State);
        Events.Clear();
    }

    public LevelState State { get; }

    public TurnResolver Rules { get; } = new() { Events = new() };

    public List<TurnEvent> Events => Rules.Events!;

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

    /// <summary>The board in the tests' picture language.</summary>
    public static string[] Picture(BoardState b) => Enumerable.Range(0, b.Rows).Select(i => string.Join(" ", Enumerable.Range(0, b.Cols).Select(j =>
        !b.IsOn(i, j) ? "#" : b.Count(i, j) == 0 ? "." : string.Join("+", Enumerable.Range(0, b.Count(i, j)).Select(k => BoardPicture.Token(b.At(i, j, k).Id, b.At(i, j, k).Property)))))).ToArray();
}
