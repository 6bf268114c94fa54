namespace Tilefall.Levels;

/// <summary>
/// The keywords of the task file.
/// </summary>
public static class TaskKeys
{
    // Keywords of the task file
    public static readonly string STR_MAX_ITEMS = "maxItems";
    public static readonly string STR_FALL_TYPE = "fallType";
    public static readonly string STR_MOVES = "moves";
    public static readonly string STR_SCORE_3STARS = "score3stars";
    public static readonly string STR_TASK = "task";
    public static readonly string STR_SCORE = "score";
    public static readonly string STR_ITEMS = "items";
    public static readonly string STR_QUESTION_MARK = "?";
    public static readonly string STR_PRESET = "preset";
    public static readonly string STR_PRESET_OTHER = "preset_other";
    public static readonly string STR_FALL_ITEMS = "fallItems";
    public static readonly string STR_CONST = "const";
    public static readonly string STR_SINGLE = "single";
    public static readonly string STR_RANGE = "range";
    public static readonly string STR_BOMB_COUNT_DOWN = "bombCountDown";
}
