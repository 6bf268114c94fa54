namespace Tilefall.Boards;

/// <summary>The one numbering of items in files, rules and templates: twelve families, six ids each (colour candy alone).</summary>
public enum ItemAll
{
    Def0 = 0, Def1, Def2, Def3, Def4, Def5,
    DefColor = 6,
    Bomb0 = 7, Bomb1, Bomb2, Bomb3, Bomb4, Bomb5,
    Fly0 = 13, Fly1, Fly2, Fly3, Fly4, Fly5,
    Box0 = 19, Box1, Box2, Box3, Box4, Box5,
    Under0 = 25, Under1, Under2, Under3, Under4, Under5,
    Above0 = 31, Above1, Above2, Above3, Above4, Above5,
    Static0 = 37, Static1, Static2, Static3, Static4, Static5,
    FallCollect0 = 43, FallCollect1, FallCollect2, FallCollect3, FallCollect4, FallCollect5,
    FallBreak0 = 49, FallBreak1, FallBreak2, FallBreak3, FallBreak4, FallBreak5,
    Monster0 = 55, Monster1, Monster2, Monster3, Monster4, Monster5,
    Unbreak0 = 61, Unbreak1, Unbreak2, Unbreak3, Unbreak4, Unbreak5,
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
public enum EffectId
{
    TimeBomb = 499,
    CircleRegen = 500,
}
