namespace Tilefall.Levels;

/// <summary>
/// What a task file says about its level, with the defaults of a file that is silent. The level scene
/// copies these into its own fields; nothing of one level outlives it, so no level plays differently for
/// the level loaded before it.
/// </summary>
public sealed class TaskFileInfo
{
    /// <summary>Colours of random items, 0 … MAX_NORMAL − 1.</summary>
    public int MAX_NORMAL = 6;

    /// <summary>Items only fall straight down ("fallType" 0); otherwise they also slide diagonally.</summary>
    public bool isFallVer;

    /// <summary>The move limit; a task file without a "moves" line does not load.</summary>
    public int totalMove;

    /// <summary>The score for three stars, null when the file has no "score3stars" line (every win then earns three).</summary>
    public int? score3stars;

    public int bombCountDown = 25;

    public List<TaskInfo> taskInfoLst = new();

    public List<FallItemInGame> fallItemInGameLst = new();

    public bool isPreset;

    public bool isPresetOther;

    public List<PresetInfo> presetInfoLst = new();

    public string presetStr = "";

    /// <summary>The schedule brings collect items.</summary>
    public bool isThereItemToCollect;

    /// <summary>The schedule brings count-down bombs.</summary>
    public bool isThereBombCountDown;
}
