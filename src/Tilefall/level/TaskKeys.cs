/*
 * Supplies the words TaskFile matches with case-sensitive equality: line keys, the second word of
 * a task line and the kinds of a schedule entry. A line key that matches none of them is skipped
 * without an error, so renaming one here silently drops that setting from existing files.
 */
namespace Tilefall.Levels;

/// <summary>
/// The keywords of the task file.
/// </summary>
public static class TaskKeys
{
    // Keywords of the task file
    public static readonly string StrMaxItems = "maxItems";
    public static readonly string StrFallType = "fallType";
    public static readonly string StrMoves = "moves";
    public static readonly string StrScore3stars = "score3stars";
    public static readonly string StrTask = "task";
    public static readonly string StrScore = "score";
    public static readonly string StrItems = "items";
    /// <summary>
    /// Matched against the whole count part; the count then comes from the map's layers.
    /// </summary>
    public static readonly string StrQuestionMark = "?";
    public static readonly string StrPreset = "preset";
    public static readonly string StrPresetOther = "preset_other";
    public static readonly string StrFallItems = "fallItems";
    public static readonly string StrConst = "const";
    public static readonly string StrSingle = "single";
    public static readonly string StrRange = "range";
    public static readonly string StrBombCountDown = "bombCountDown";
}
