namespace Tilefall;

/// <summary>
/// What a task file says about its level, with the defaults of a file that is silent. The level scene
/// copies these into its own fields; <see cref="ApplyStatics"/> carries the move limit and the
/// three-star score into <see cref="TaskInfo"/>.
/// </summary>
public sealed class TaskFileInfo
{
    /// <summary>Colours of random items, 0 … MAX_NORMAL − 1.</summary>
    public int MAX_NORMAL = 6;

    /// <summary>Items only fall straight down ("fallType" 0); otherwise they also slide diagonally.</summary>
    public bool isFallVer;

    /// <summary>The move limit, null when the file has no "moves" line (the previous level's limit stays).</summary>
    public int? totalMove;

    /// <summary>The score for three stars, null when the file has no "score3stars" line.</summary>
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

    /// <summary>Sets the program-wide move limit and three-star score that this file gives.</summary>
    public void ApplyStatics()
    {
        if (totalMove is int m) TaskInfo.totalMove = m;
        if (score3stars is int s) TaskInfo.score3stars = s;
    }
}
