namespace Tilefall.Levels;

/// <summary>
/// What a task file says about its level, with the defaults of a file that is silent. The level scene
/// copies these into its own fields; nothing of one level outlives it, so no level plays differently for
/// the level loaded before it.
/// </summary>
public sealed class TaskFileInfo
{
    /// <summary>Colours of random items, 0 … MAX_NORMAL − 1.</summary>
    public int ColourCount { get; set; } = 6;

    /// <summary>Items only fall straight down ("fallType" 0); otherwise they also slide diagonally.</summary>
    public bool IsFallVer { get; set; }

    /// <summary>The move limit; a task file without a "moves" line does not load.</summary>
    public int MoveLimit { get; set; }

    /// <summary>The score for three stars, null when the file has no "score3stars" line (every win then earns three).</summary>
    public int? Score3stars { get; set; }

    public int BombCountDown { get; set; } = 25;

    public List<TaskInfo> TaskInfos { get; set; } = new();

    public List<FallItemInGame> FallItemInGames { get; set; } = new();

    public bool HasTutorial { get; set; }

    public bool HasOtherTutorial { get; set; }

    public List<PresetInfo> PresetInfos { get; set; } = new();

    public string PresetStr { get; set; } = "";

    /// <summary>The schedule brings collect items.</summary>
    public bool IsThereItemToCollect { get; set; }

    /// <summary>The schedule brings count-down bombs.</summary>
    public bool IsThereBombCountDown { get; set; }
}
