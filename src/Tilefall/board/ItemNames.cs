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
        ItemAll.DEF_0 => "DEF_0",
        ItemAll.DEF_1 => "DEF_1",
        ItemAll.DEF_2 => "DEF_2",
        ItemAll.DEF_3 => "DEF_3",
        ItemAll.DEF_4 => "DEF_4",
        ItemAll.DEF_5 => "DEF_5",
        ItemAll.DEF_COLOR => "DEF_COLOR",
        ItemAll.BOMB_0 => "BOMB_0",
        ItemAll.BOMB_1 => "BOMB_1",
        ItemAll.BOMB_2 => "BOMB_2",
        ItemAll.BOMB_3 => "BOMB_3",
        ItemAll.BOMB_4 => "BOMB_4",
        ItemAll.BOMB_5 => "BOMB_5",
        ItemAll.FLY_0 => "FLY_0",
        ItemAll.FLY_1 => "FLY_1",
        ItemAll.FLY_2 => "FLY_2",
        ItemAll.FLY_3 => "FLY_3",
        ItemAll.FLY_4 => "FLY_4",
        ItemAll.FLY_5 => "FLY_5",
        ItemAll.BOX_0 => "BOX_0",
        ItemAll.BOX_1 => "BOX_1",
        ItemAll.BOX_2 => "BOX_2",
        ItemAll.BOX_3 => "BOX_3",
        ItemAll.BOX_4 => "BOX_4",
        ItemAll.BOX_5 => "BOX_5",
        ItemAll.UNDER_0 => "UNDER_0",
        ItemAll.UNDER_1 => "UNDER_1",
        ItemAll.UNDER_2 => "UNDER_2",
        ItemAll.UNDER_3 => "UNDER_3",
        ItemAll.UNDER_4 => "UNDER_4",
        ItemAll.UNDER_5 => "UNDER_5",
        ItemAll.ABOVE_0 => "ABOVE_0",
        ItemAll.ABOVE_1 => "ABOVE_1",
        ItemAll.ABOVE_2 => "ABOVE_2",
        ItemAll.ABOVE_3 => "ABOVE_3",
        ItemAll.ABOVE_4 => "ABOVE_4",
        ItemAll.ABOVE_5 => "ABOVE_5",
        ItemAll.STATIC_0 => "STATIC_0",
        ItemAll.STATIC_1 => "STATIC_1",
        ItemAll.STATIC_2 => "STATIC_2",
        ItemAll.STATIC_3 => "STATIC_3",
        ItemAll.STATIC_4 => "STATIC_4",
        ItemAll.STATIC_5 => "STATIC_5",
        ItemAll.FALL_COLLECT_0 => "FALL_COLLECT_0",
        ItemAll.FALL_COLLECT_1 => "FALL_COLLECT_1",
        ItemAll.FALL_COLLECT_2 => "FALL_COLLECT_2",
        ItemAll.FALL_COLLECT_3 => "FALL_COLLECT_3",
        ItemAll.FALL_COLLECT_4 => "FALL_COLLECT_4",
        ItemAll.FALL_COLLECT_5 => "FALL_COLLECT_5",
        ItemAll.FALL_BREAK_0 => "FALL_BREAK_0",
        ItemAll.FALL_BREAK_1 => "FALL_BREAK_1",
        ItemAll.FALL_BREAK_2 => "FALL_BREAK_2",
        ItemAll.FALL_BREAK_3 => "FALL_BREAK_3",
        ItemAll.FALL_BREAK_4 => "FALL_BREAK_4",
        ItemAll.FALL_BREAK_5 => "FALL_BREAK_5",
        ItemAll.MONSTER_0 => "MONSTER_0",
        ItemAll.MONSTER_1 => "MONSTER_1",
        ItemAll.MONSTER_2 => "MONSTER_2",
        ItemAll.MONSTER_3 => "MONSTER_3",
        ItemAll.MONSTER_4 => "MONSTER_4",
        ItemAll.MONSTER_5 => "MONSTER_5",
        ItemAll.UNBREAK_0 => "UNBREAK_0",
        ItemAll.UNBREAK_1 => "UNBREAK_1",
        ItemAll.UNBREAK_2 => "UNBREAK_2",
        ItemAll.UN_BREAK_3 => "UN_BREAK_3",
        ItemAll.UN_BREAK_4 => "UN_BREAK_4",
        ItemAll.UN_BREAK_5 => "UN_BREAK_5",
        _ => null,
    };
}
