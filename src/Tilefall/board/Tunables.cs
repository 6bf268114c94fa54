using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The constants that more than one part of the game reads: layout shares, times in seconds, sort orders, prices,
/// rewards and limits.
/// </summary>
public static class Tunables
{
    // Layout and sizes
    public static readonly float TOP_Y = 0.8f;
    public static readonly float BOT_Y = 0.2f;
    public static readonly float WIDTH_R = 0.94f;
    public static readonly int MAX_ROW_OR_COL = 9;
    public static readonly float SCR_HEIGHT = 1334f;
    public static readonly float CELL_BG_R = 0.98f;
    public static readonly float ITEM_R = 0.94f;

    // Times, in seconds of game time
    public static readonly float TIME_ANI_BRIGHT = 0.08f;
    public static readonly float TIME_MOVE_PER_CELL = 0.06f;
    public static readonly float TIME_MOVE_PER_CELL_DIA = 0.05f;
    public static readonly float TIME_TINY_DELAY = 0.002f;
    public static readonly float TIME_SMALL_DELAY = 0.1f;
    public static readonly float TIME_DELAY = 0.25f;
    public static readonly float TIME_DESTROY = 0.2f;
    public static readonly float TIME_SWAP = 0.065f;
    public static readonly float TIME_LIGHTNING = 0.5f;
    public static readonly float TIME_FAST_LIGHTNING = 0.35f;
    public static readonly float TIME_REALLY_FAST_LIGHTNING = 0.2f;
    public static readonly float TIME_SUGGESTION = 0.5f;
    public static readonly float TIME_TOUCH = 0.04f;
    public static readonly float TIME_PERIOD_SUGGESTION = 2.5f;
    public static readonly float TIME_MOVE_TO_RIGHT = 0.4f;
    public static readonly float TIME_ALERT_SLIDE = 0.4f;
    public static readonly float TIME_STAY = 1.5f;

    // Sort orders
    public static readonly int G_ZORDER = 10;
    public static readonly int ITEM_ZORDER = 20;
    public static readonly int ITEM_TOP_ZORDER_RANGE = 50;
    public static readonly int SPRITE_MASK_ZORDER = 100;
    public static readonly int TOP_ZORDER = 300;
    public static readonly int SCORE_TXT_ZORDER = 400;

    // Rules, rewards and limits
    public static readonly int ID_NULL = 0;
    public static readonly int PROP_NULL = 1000;
    public static readonly float oneStarLevel = 0.4f;
    public static readonly float twoStarLevel = 0.75f;
    public static readonly int POWER_NUM = 3;
    public static readonly int POWER_PRICE = 20;
    public static readonly int COIN_REWARD = 10;
    public static readonly int NUM_COIN_FOR_5_MOVES = 15;
    public static readonly int COIN_INIT = 35;
    public static readonly int MAX_LEVEL = 80;
    public static readonly int firstLevelExpose = 30;
    public static readonly int levelRangeExpose = 3;
    public static readonly int INITIAL_POWER_VAL = 2;
    public static readonly Rgba whiteColor = new(255, 255, 255, 255);
    public static readonly Rgba redColor = new(255, 0, 0, 255);
}
