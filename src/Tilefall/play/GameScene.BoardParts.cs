using Tilefall.Platform;

namespace Tilefall;

/// <summary>The parts of the level that hold the board: made when the level is read, then handed round.</summary>
public partial class GameScene
{
    /// <summary>The level as its files give it; <see cref="LevelDefinition.None"/> until it has been read.</summary>
    public LevelDefinition Level { get; private set; } = LevelDefinition.None();

    /// <summary>The board of the level; an empty one until the level has been read.</summary>
    public Board Board { get; private set; } = Board.Empty();

    Spawner? _spawner;

    /// <summary>What enters the board from above: the level's schedule, else random colours.</summary>
    public Spawner Spawner => _spawner ??= NewSpawner(Level);

    Spawner NewSpawner(LevelDefinition level) => new(level.Schedule, Engine.Current, () => totalMove, () => MAX_NORMAL);

    // The parts of a level just read; the board is laid out apart, once the files have been read whole.
    void ComposeLevelParts(LevelDefinition level)
    {
        Level = level;
        _spawner = NewSpawner(level);
    }
}
