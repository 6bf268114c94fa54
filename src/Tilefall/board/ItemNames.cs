using System.Globalization;

namespace Tilefall.Boards;

/// <summary>
/// The names of item ids as text: the words level authors read on the designer's status line, and the names
/// of the item templates and goal icons. They are written out here rather than taken from
/// <see cref="ItemAll"/>'s member names, so that renaming a member never changes what anyone reads.
/// </summary>
public static class ItemNames
{
    /// <summary>The name of an item id; an id no item has is written as the number.</summary>
    public static string Of(int id) => Find(id) ?? id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of an item id, or null for an id no item has.</summary>
    public static string? Find(int id) => (ItemAll)id switch
    {
        ItemAll.Def0 => "DEF_0",
        ItemAll.Def1 => "DEF_1",
        ItemAll.Def2 => "DEF_2",
        ItemAll.Def3 => "DEF_3",
        ItemAll.Def4 => "DEF_4",
        ItemAll.Def5 => "DEF_5",
        ItemAll.DefColor => "DEF_COLOR",
        ItemAll.Bomb0 => "BOMB_0",
        ItemAll.Bomb1 => "BOMB_1",
        ItemAll.Bomb2 => "BOMB_2",
        ItemAll.Bomb3 => "BOMB_3",
        ItemAll.Bomb4 => "BOMB_4",
        ItemAll.Bomb5 => "BOMB_5",
        ItemAll.Fly0 => "FLY_0",
        ItemAll.Fly1 => "FLY_1",
        ItemAll.Fly2 => "FLY_2",
        ItemAll.Fly3 => "FLY_3",
        ItemAll.Fly4 => "FLY_4",
        ItemAll.Fly5 => "FLY_5",
        ItemAll.Box0 => "BOX_0",
        ItemAll.Box1 => "BOX_1",
        ItemAll.Box2 => "BOX_2",
        ItemAll.Box3 => "BOX_3",
        ItemAll.Box4 => "BOX_4",
        ItemAll.Box5 => "BOX_5",
        ItemAll.Under0 => "UNDER_0",
        ItemAll.Under1 => "UNDER_1",
        ItemAll.Under2 => "UNDER_2",
        ItemAll.Under3 => "UNDER_3",
        ItemAll.Under4 => "UNDER_4",
        ItemAll.Under5 => "UNDER_5",
        ItemAll.Above0 => "ABOVE_0",
        ItemAll.Above1 => "ABOVE_1",
        ItemAll.Above2 => "ABOVE_2",
        ItemAll.Above3 => "ABOVE_3",
        ItemAll.Above4 => "ABOVE_4",
        ItemAll.Above5 => "ABOVE_5",
        ItemAll.Static0 => "STATIC_0",
        ItemAll.Static1 => "STATIC_1",
        ItemAll.Static2 => "STATIC_2",
        ItemAll.Static3 => "STATIC_3",
        ItemAll.Static4 => "STATIC_4",
        ItemAll.Static5 => "STATIC_5",
        ItemAll.FallCollect0 => "FALL_COLLECT_0",
        ItemAll.FallCollect1 => "FALL_COLLECT_1",
        ItemAll.FallCollect2 => "FALL_COLLECT_2",
        ItemAll.FallCollect3 => "FALL_COLLECT_3",
        ItemAll.FallCollect4 => "FALL_COLLECT_4",
        ItemAll.FallCollect5 => "FALL_COLLECT_5",
        ItemAll.FallBreak0 => "FALL_BREAK_0",
        ItemAll.FallBreak1 => "FALL_BREAK_1",
        ItemAll.FallBreak2 => "FALL_BREAK_2",
        ItemAll.FallBreak3 => "FALL_BREAK_3",
        ItemAll.FallBreak4 => "FALL_BREAK_4",
        ItemAll.FallBreak5 => "FALL_BREAK_5",
        ItemAll.Monster0 => "MONSTER_0",
        ItemAll.Monster1 => "MONSTER_1",
        ItemAll.Monster2 => "MONSTER_2",
        ItemAll.Monster3 => "MONSTER_3",
        ItemAll.Monster4 => "MONSTER_4",
        ItemAll.Monster5 => "MONSTER_5",
        ItemAll.Unbreak0 => "UNBREAK_0",
        ItemAll.Unbreak1 => "UNBREAK_1",
        ItemAll.Unbreak2 => "UNBREAK_2",
        ItemAll.Unbreak3 => "UN_BREAK_3",
        ItemAll.Unbreak4 => "UN_BREAK_4",
        ItemAll.Unbreak5 => "UN_BREAK_5",
        _ => null,
    };
}
