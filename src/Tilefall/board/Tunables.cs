/*
 * Holds shared settings as static readonly fields, set once when the type is initialised and never
 * changed afterwards. Board code reads them directly: the layout helpers take sort orders from
 * here and the template copier takes its growth time. Being readonly rather than const, they
 * cannot serve as case labels or default parameter values.
 */
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The constants that more than one part of the game reads: layout shares, times in seconds, sort orders, prices,
/// rewards and limits.
/// </summary>
public static class Tunables
{
    // Layout and sizes
    public static readonly float TopY = 0.8f;
    public static readonly float BotY = 0.2f;
    public static readonly float WidthR = 0.94f;
    public static readonly int MaxRowOrCol = 9;
    public static readonly float ScrHeight = 1334f;
    public static readonly float CellBgR = 0.98f;
    public static readonly float ItemR = 0.94f;

    // Times, in seconds of game time
    public static readonly float TimeAniBright = 0.08f;
    public static readonly float TimeMovePerCell = 0.06f;
    public static readonly float TimeMovePerCellDia = 0.05f;
    public static readonly float TimeTinyDelay = 0.002f;
    public static readonly float TimeSmallDelay = 0.1f;
    public static readonly float TimeDelay = 0.25f;
    /// <summary>
    /// Also the length of the growth tween in InstGOScUp, so changing it alters how fast new copies
    /// appear.
    /// </summary>
    public static readonly float TimeDestroy = 0.2f;
    public static readonly float TimeSwap = 0.065f;
    public static readonly float TimeLightning = 0.5f;
    public static readonly float TimeFastLightning = 0.35f;
    public static readonly float TimeReallyFastLightning = 0.2f;
    public static readonly float TimeSuggestion = 0.5f;
    public static readonly float TimeTouch = 0.04f;
    public static readonly float TimePeriodSuggestion = 2.5f;
    public static readonly float TimeMoveToRight = 0.4f;
    public static readonly float TimeAlertSlide = 0.4f;
    public static readonly float TimeStay = 1.5f;

    // Sort orders
    public static readonly int GZorder = 10;
    /// <summary>
    /// GetTopZorder falls back to this when a cell has no top item. Under layers start at GZorder,
    /// 10 on a bare cell, and each further one goes one above the last (11, 12 and so on), so the
    /// gap up to 20 limits how many stay below this order.
    /// </summary>
    public static readonly int ItemZorder = 20;
    public static readonly int ItemTopZorderRange = 50;
    public static readonly int SpriteMaskZorder = 100;
    public static readonly int TopZorder = 300;
    public static readonly int ScoreTxtZorder = 400;

    // Rules, rewards and limits
    public static readonly int IdNull = 0;
    /// <summary>
    /// Lies outside the properties 0–5 that the effect catalogue registers. IdNull is 0, which
    /// IsDefaultNormalItemById accepts, so the id alone does not tell the two apart.
    /// </summary>
    public static readonly int PropNull = 1000;
    public static readonly float OneStarLevel = 0.4f;
    public static readonly float TwoStarLevel = 0.75f;
    public static readonly int PowerNum = 3;
    public static readonly int PowerPrice = 20;
    public static readonly int CoinReward = 10;
    public static readonly int NumCoinFor5Moves = 15;
    public static readonly int CoinInit = 35;
    public static readonly int MaxLevel = 80;
    public static readonly int FirstLevelExpose = 30;
    public static readonly int LevelRangeExpose = 3;
    public static readonly int InitialPowerVal = 2;
    public static readonly Rgba WhiteColor = new(255, 255, 255, 255);
    public static readonly Rgba RedColor = new(255, 0, 0, 255);
}
