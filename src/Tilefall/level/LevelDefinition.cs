namespace Tilefall.Levels;

/// <summary>
/// One level as its map and task files give it, fixed once read: the board's size and cells, the listed
/// layers, the colours, the fall mode, the move limit, the score for three stars, the count-down start, the
/// goals, the spawn schedule and the tutorial. What changes in play (moves left, goal progress, the
/// tutorial's steps left) is kept by the scene's parts, not here.
/// </summary>
public sealed class LevelDefinition
{
    readonly int[,] _cells;

    LevelDefinition(int number, int rows, int cols, int[,] cells, IReadOnlyList<MapInfo> layers, TaskFileInfo task)
    {
        Number = number;
        Rows = rows;
        Cols = cols;
        _cells = cells;
        Layers = layers;
        ColourCount = task.ColourCount;
        FallsStraight = task.IsFallVer;
        MoveLimit = task.MoveLimit;
        ThreeStarScore = task.Score3stars ?? 0;
        CountDown = task.BombCountDown;
        Goals = task.TaskInfos;
        Schedule = task.FallItemInGames;
        HasTutorial = task.HasTutorial;
        HasOtherTutorial = task.HasOtherTutorial;
        TutorialSteps = task.PresetInfos;
        TutorialText = task.PresetStr;
        ScheduleBringsCollect = task.IsThereItemToCollect;
        ScheduleBringsCountDown = task.IsThereBombCountDown;
    }

    /// <summary>The level of the files read for level <paramref name="number"/>.</summary>
    public static LevelDefinition From(int number, LevelContent content) =>
        new(number, content.MaxRow, content.MaxCol, content.Maps, content.MapInfos, content.Task);

    /// <summary>What a scene holds before a level is read, or when it could not be: what a silent task file says.</summary>
    public static LevelDefinition None() => new(0, 9, 9, new int[0, 0], [], new TaskFileInfo());

    public int Number { get; }
    public int Rows { get; }
    public int Cols { get; }

    /// <summary>The cell flags of the map (0 off, 1 on); the board of the level plays on this grid.</summary>
    internal int[,] Cells => _cells;

    /// <summary>The cells the map lists, with their layers; the board build marks a cell it keeps empty on its entry.</summary>
    public IReadOnlyList<MapInfo> Layers { get; }

    /// <summary>Random items take colours 0 … ColourCount − 1.</summary>
    public int ColourCount { get; }

    /// <summary>Items only fall straight down; otherwise they also slide diagonally round blockers.</summary>
    public bool FallsStraight { get; }

    public int MoveLimit { get; }

    /// <summary>The score that earns three stars; 0 when the level gives none, and every win earns three.</summary>
    public int ThreeStarScore { get; }

    /// <summary>The moves a count-down bomb starts with.</summary>
    public int CountDown { get; }

    /// <summary>The goals; the goal entries also count the progress in play.</summary>
    public IReadOnlyList<TaskInfo> Goals { get; }

    /// <summary>The items the schedule drops in, with the moves and columns where they enter.</summary>
    public IReadOnlyList<FallItemInGame> Schedule { get; }

    /// <summary>The level has a swap tutorial (shown only while it is the highest level reached).</summary>
    public bool HasTutorial { get; }

    /// <summary>The level has a tutorial of another kind (a message), shown on the same condition.</summary>
    public bool HasOtherTutorial { get; }

    /// <summary>The cells of the swap tutorial: the run it makes, the last two the swap.</summary>
    public IReadOnlyList<PresetInfo> TutorialSteps { get; }

    public string TutorialText { get; }

    public bool ScheduleBringsCollect { get; }

    public bool ScheduleBringsCountDown { get; }
}
