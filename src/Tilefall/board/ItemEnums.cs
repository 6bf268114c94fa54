namespace Tilefall.Boards;

/// <summary>The one numbering of items in files, rules and templates: twelve families, six ids each (colour candy alone).</summary>
public enum ItemAll
{
    DEF_0 = 0, DEF_1, DEF_2, DEF_3, DEF_4, DEF_5,
    DEF_COLOR = 6,
    BOMB_0 = 7, BOMB_1, BOMB_2, BOMB_3, BOMB_4, BOMB_5,
    FLY_0 = 13, FLY_1, FLY_2, FLY_3, FLY_4, FLY_5,
    BOX_0 = 19, BOX_1, BOX_2, BOX_3, BOX_4, BOX_5,
    UNDER_0 = 25, UNDER_1, UNDER_2, UNDER_3, UNDER_4, UNDER_5,
    ABOVE_0 = 31, ABOVE_1, ABOVE_2, ABOVE_3, ABOVE_4, ABOVE_5,
    STATIC_0 = 37, STATIC_1, STATIC_2, STATIC_3, STATIC_4, STATIC_5,
    FALL_COLLECT_0 = 43, FALL_COLLECT_1, FALL_COLLECT_2, FALL_COLLECT_3, FALL_COLLECT_4, FALL_COLLECT_5,
    FALL_BREAK_0 = 49, FALL_BREAK_1, FALL_BREAK_2, FALL_BREAK_3, FALL_BREAK_4, FALL_BREAK_5,
    MONSTER_0 = 55, MONSTER_1, MONSTER_2, MONSTER_3, MONSTER_4, MONSTER_5,
    UNBREAK_0 = 61, UNBREAK_1, UNBREAK_2, UN_BREAK_3, UN_BREAK_4, UN_BREAK_5,
}

/// <summary>The special kind of a coloured item, held in its property.</summary>
public enum ItemDefProp
{
    PROP_NORMAL = 0,
    PROP_X = 1,
    PROP_Y = 2,
    PROP_CROSS = 3,
    PROP_TIME_BOMB = 4,
    PROP_BOMB_COUNT_DOWN = 5,
    PROP_5 = 6,
}

// Per-family numberings declared for the editor's lists; nothing reads them as item ids.
public enum ItemUnder { UNDER_0 = 40, UNDER_1, UNDER_2, UNDER_3, UNDER_4, UNDER_5 }

public enum ItemAbove { ABOVE_0 = 60, ABOVE_1, ABOVE_2, ABOVE_3, ABOVE_4, ABOVE_5 }

public enum ItemStatic { STATIC_0 = 80, STATIC_1, STATIC_2, STATIC_3, STATIC_4, STATIC_5 }

public enum ItemMonster { MONSTER_0 = 0, MONSTER_1, MONSTER_2 }

public enum ItemUnderProp { PROP_0 = 0, PROP_1, PROP_2, PROP_3, PROP_4, PROP_5 }

public enum ItemAboveProp { PROP_0 = 0, PROP_1, PROP_2, PROP_3, PROP_4, PROP_5 }

public enum ItemStaticProp { PROP_0 = 0, PROP_1, PROP_2, PROP_3, PROP_4, PROP_5 }

public enum ItemFallProp { PROP_0 = 0, PROP_1, PROP_2, PROP_3, PROP_4, PROP_5 }

public enum FallBreakProp { PROP_0 = 0, PROP_1, PROP_2, PROP_3 }

public enum Prop { PROP_0 = 0, PROP_1, PROP_2, PROP_3 }

public enum FallCollectProp { PROP_0 = 0, PROP_1, prop_2 }

public enum MonsterProp { PROP_0 = 0, PROP_1, PROP_2 }

public enum ItemMonsterProp { PROP_0 = 0, PROP_1, PROP_2 }

/// <summary>Effect-only ids of the particle catalogue.</summary>
public enum ParId
{
    TIME_BOMB = 499,
    CIRCLE_REGEN = 500,
}

/// <summary>The mark of a cell where a row match and a column match cross.</summary>
public enum CellProp
{
    NoMormal = 0,
    Cross = 1,
}
