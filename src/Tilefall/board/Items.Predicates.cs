/*
 * Sorts items into families by id and answers what each family may do on the board. The tests
 * taking a scene object read its id through GetItemId, and its property where that matters, then
 * hand the numbers to the tests on plain ids. The fall, swap and match rules are built from those
 * family tests, so moving a range changes the rules with it. Nothing here changes state.
 */
using Tilefall.Platform;

namespace Tilefall.Boards;

public static partial class Items
{
    // Family ranges of ItemAll; the family of an id is decided here and nowhere else.
    public static bool IsDefaultNormalItemById(int id) => id >= 0 && id <= 5;

    public static bool IsColorItemById(int id) => id == (int)ItemAll.DefColor;

    public static bool IsFlyItemById(int id) => id >= 13 && id <= 18;

    public static bool IsBoxItemById(int id) => id >= 19 && id <= 24;

    /// <summary>
    /// GetTopUnderZorder relies on this family to find where the run of under layers ends, so the
    /// range also affects draw order.
    /// </summary>
    public static bool IsUnderItemById(int id) => id >= 25 && id <= 30;

    public static bool IsAboveItemById(int id) => id >= 31 && id <= 36;

    public static bool IsStaticItemById(int id) => id >= 37 && id <= 42;

    public static bool IsFallCollectItemById(int id) => id >= 43 && id <= 48;

    public static bool IsFallBreakItemById(int id) => id >= 49 && id <= 54;

    public static bool IsMonsterItemById(int id) => id >= 55 && id <= 60;

    /// <summary>61–63 only: the three ids spelled with an extra underscore have no behaviour of their own.</summary>
    public static bool IsUnBreakItemById(int id) => id >= 61 && id <= 63;

    /// <summary>
    /// Works on plain numbers, so a caller holding only an id and a property can ask without a
    /// scene object.
    /// </summary>
    public static bool IsBombCountDownByIdProp(int id, int prop) =>
        IsDefaultNormalItemById(id) && prop == (int)ItemDefProp.PropBombCountDown;

    public static bool IsDefaultNormalItem(SceneObject item) => IsDefaultNormalItemById(GetItemId(item));

    /// <summary>
    /// Narrower than IsDefaultNormalItem, which accepts ids 0–5 with any property.
    /// </summary>
    public static bool IsNormalItem(SceneObject item) => IsDefWithProp(item, ItemDefProp.PropNormal);

    public static bool IsColorItem(SceneObject item) => IsColorItemById(GetItemId(item));

    public static bool IsXItem(SceneObject item) => IsDefWithProp(item, ItemDefProp.PropX);

    public static bool IsYItem(SceneObject item) => IsDefWithProp(item, ItemDefProp.PropY);

    public static bool IsCoverItem(SceneObject item) => IsDefWithProp(item, ItemDefProp.PropCross);

    public static bool IsBombCountDown(SceneObject item) => IsBombCountDownByIdProp(GetItemId(item), GetItemProperty(item));

    public static bool IsFlyItem(SceneObject item) => IsFlyItemById(GetItemId(item));

    public static bool IsBoxItem(SceneObject item) => IsBoxItemById(GetItemId(item));

    public static bool IsUnderItem(SceneObject item) => IsUnderItemById(GetItemId(item));

    public static bool IsAboveItem(SceneObject item) => IsAboveItemById(GetItemId(item));

    public static bool IsStaticItem(SceneObject item) => IsStaticItemById(GetItemId(item));

    public static bool IsFallCollectItem(SceneObject item) => IsFallCollectItemById(GetItemId(item));

    public static bool IsFallBreakItem(SceneObject item) => IsFallBreakItemById(GetItemId(item));

    public static bool IsMonsterItem(SceneObject item) => IsMonsterItemById(GetItemId(item));

    public static bool IsUnBreakItem(SceneObject item) => IsUnBreakItemById(GetItemId(item));

    public static bool CanFallItem(SceneObject item) => CanFallItemById(GetItemId(item));

    public static bool CanSwapItem(SceneObject item) => CanFallItemById(GetItemId(item));

    public static bool CanMatchItem(SceneObject item) => CanMatchItemById(GetItemId(item));

    /// <summary>
    /// Decided by exclusion: ids 25–30 and 43–48 give false and any other id passes, so 45 fails
    /// while 50 passes. A new family is therefore breakable unless it is added here.
    /// </summary>
    public static bool CanBreakItem(SceneObject item)
    {
        int d = GetItemId(item);
        return !IsUnderItemById(d) && !IsFallCollectItemById(d);
    }

    // The six groups that fall are also the six that can be swapped.
    static bool CanFallItemById(int d) =>
        CanMatchItemById(d) || IsFallCollectItemById(d) || IsFallBreakItemById(d);

    /// <summary>
    /// Whatever matches also falls and swaps, because CanFallItemById starts from this test.
    /// </summary>
    static bool CanMatchItemById(int d) =>
        IsDefaultNormalItemById(d) || IsColorItemById(d) || IsBoxItemById(d) || IsFlyItemById(d);

    /// <summary>
    /// The id is checked as well because property numbers repeat across families: the effects for
    /// ids 31–36 also use properties 0–5.
    /// </summary>
    static bool IsDefWithProp(SceneObject item, ItemDefProp prop) =>
        IsDefaultNormalItemById(GetItemId(item)) && GetItemProperty(item) == (int)prop;
}
