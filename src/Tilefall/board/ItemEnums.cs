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
    PropNormal = 0,
    PropX = 1,
    PropY = 2,
    PropCross = 3,
    PropTimeBomb = 4,
    PropBombCountDown = 5,
    Prop5 = 6,
}

// Per-family numberings declared for the editor's lists; nothing reads them as item ids.
public enum ItemUnder { Under0 = 40, Under1, Under2, Under3, Under4, Under5 }

public enum ItemAbove { Above0 = 60, Above1, Above2, Above3, Above4, Above5 }

public enum ItemStatic { Static0 = 80, Static1, Static2, Static3, Static4, Static5 }

public enum ItemMonster { Monster0 = 0, Monster1, Monster2 }

public enum ItemUnderProp { Prop0 = 0, Prop1, Prop2, Prop3, Prop4, Prop5 }

public enum ItemAboveProp { Prop0 = 0, Prop1, Prop2, Prop3, Prop4, Prop5 }

public enum ItemStaticProp { Prop0 = 0, Prop1, Prop2, Prop3, Prop4, Prop5 }

public enum ItemFallProp { Prop0 = 0, Prop1, Prop2, Prop3, Prop4, Prop5 }

public enum FallBreakProp { Prop0 = 0, Prop1, Prop2, Prop3 }

public enum Prop { Prop0 = 0, Prop1, Prop2, Prop3 }

public enum FallCollectProp { Prop0 = 0, Prop1, Prop2 }

public enum MonsterProp { Prop0 = 0, Prop1, Prop2 }

public enum ItemMonsterProp { Prop0 = 0, Prop1, Prop2 }

/// <summary>Effect-only ids of the particle catalogue.</summary>
public enum ParId
{
    TimeBomb = 499,
    CircleRegen = 500,
}

/// <summary>The mark of a cell where a row match and a column match cross.</summary>
public enum CellProp
{
    NoNormal = 0,
    Cross = 1,
}
