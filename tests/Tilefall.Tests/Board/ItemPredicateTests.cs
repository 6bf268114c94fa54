/*
 * Pins down how the Items predicates classify an item from its id and property, and what each kind
 * may do. The family test takes its ranges from Families and picks the two forms of a predicate,
 * by id and on an object, through ById and OnItem. The other tests build a single item with
 * BoardFixture and compare the predicates with a table row. The last two cover the accessors that
 * read and write the ItemType component, and the refusal of an object that has none.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Tests.Boards.BoardFixture;

namespace Tilefall.Tests.Boards;

public class ItemPredicateTests
{
    /// <summary>
    /// Name, first id and last id, both ends included. The ids 7 to 12 and 64 to 66 lie in no
    /// family, so all predicates listed here must reject them.
    /// </summary>
    public static TheoryData<string, int, int> Families => new()
    {
        { "DEF", 0, 5 }, { "COLOR", 6, 6 }, { "FLY", 13, 18 }, { "BOX", 19, 24 }, { "UNDER", 25, 30 },
        { "ABOVE", 31, 36 }, { "STATIC", 37, 42 }, { "FALL_COLLECT", 43, 48 }, { "FALL_BREAK", 49, 54 },
        { "MONSTER", 55, 60 }, { "UNBREAK", 61, 63 },
    };

    /// <summary>
    /// The last arm catches any name, not only UNBREAK. A new family needs its own arm here and in
    /// OnItem, or its row is tested against the unbreakable predicate.
    /// </summary>
    static Func<int, bool> ById(string family) => family switch
    {
        "DEF" => Items.IsDefaultNormalItemById,
        "COLOR" => Items.IsColorItemById,
        "FLY" => Items.IsFlyItemById,
        "BOX" => Items.IsBoxItemById,
        "UNDER" => Items.IsUnderItemById,
        "ABOVE" => Items.IsAboveItemById,
        "STATIC" => Items.IsStaticItemById,
        "FALL_COLLECT" => Items.IsFallCollectItemById,
        "FALL_BREAK" => Items.IsFallBreakItemById,
        "MONSTER" => Items.IsMonsterItemById,
        _ => Items.IsUnBreakItemById,
    };

    /// <summary>
    /// Has to name the same families as ById, since the family test runs both against one range.
    /// </summary>
    static Func<SceneObject, bool> OnItem(string family) => family switch
    {
        "DEF" => Items.IsDefaultNormalItem,
        "COLOR" => Items.IsColorItem,
        "FLY" => Items.IsFlyItem,
        "BOX" => Items.IsBoxItem,
        "UNDER" => Items.IsUnderItem,
        "ABOVE" => Items.IsAboveItem,
        "STATIC" => Items.IsStaticItem,
        "FALL_COLLECT" => Items.IsFallCollectItem,
        "FALL_BREAK" => Items.IsFallBreakItem,
        "MONSTER" => Items.IsMonsterItem,
        _ => Items.IsUnBreakItem,
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_family_holds_exactly_its_range_and_the_item_twin_agrees(string family, int lo, int hi)
    {
        var byId = ById(family);
        var onItem = OnItem(family);
        // Runs past both ends of the table, so each range is checked from outside as well: for
        // FLY, 12 and 19 must be refused while 13 to 18 pass.
        for (int id = -1; id <= 67; id++)
        {
            bool expected = id >= lo && id <= hi;
            Assert.True(byId(id) == expected, $"{family} by id {id}");
            // The item is built with property 0, so the families are checked here by id only.
            Assert.True(onItem(Item(id)) == expected, $"{family} on item {id}");
        }
    }

    // id, fall, swap, match, break
    [Theory]
    [InlineData(0, true, true, true, true)]
    [InlineData(5, true, true, true, true)]
    [InlineData(6, true, true, true, true)]
    [InlineData(7, false, false, false, true)]   // BOMB_0 .. BOMB_5: declared, no behaviour
    [InlineData(12, false, false, false, true)]
    [InlineData(13, true, true, true, true)]
    [InlineData(24, true, true, true, true)]
    [InlineData(25, false, false, false, false)] // under layers are never broken directly
    [InlineData(31, false, false, false, true)]
    [InlineData(37, false, false, false, true)]
    [InlineData(43, true, true, false, false)]   // collectables fall and swap but neither match nor break
    [InlineData(48, true, true, false, false)]
    [InlineData(49, true, true, false, true)]
    [InlineData(55, false, false, false, true)]
    [InlineData(61, false, false, false, true)]
    [InlineData(64, false, false, false, true)]  // UN_BREAK_3 .. 5 have no predicate of their own
    [InlineData(66, false, false, false, true)]
    public void What_an_item_may_do(int id, bool fall, bool swap, bool match, bool brk)
    {
        // The four answers are not one rule: fall and swap agree in each row above, but 49 falls
        // and breaks without matching, and 43 falls without doing either.
        var o = Item(id);
        Assert.Equal(fall, Items.CanFallItem(o));
        Assert.Equal(swap, Items.CanSwapItem(o));
        Assert.Equal(match, Items.CanMatchItem(o));
        Assert.Equal(brk, Items.CanBreakItem(o));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(66)]
    public void The_ids_after_the_unbreakables_are_neither_unbreakable_nor_stones(int id)
    {
        // These ids can still be broken according to the table above, so that answer does not come
        // from belonging to one of these two families.
        Assert.False(Items.IsUnBreakItem(Item(id)));
        Assert.False(Items.IsStaticItem(Item(id)));
    }

    // id, property, normal, X, Y, wrapped, count-down
    [Theory]
    [InlineData(2, 0, true, false, false, false, false)]
    [InlineData(2, 1, false, true, false, false, false)]
    [InlineData(2, 2, false, false, true, false, false)]
    [InlineData(2, 3, false, false, false, true, false)]
    [InlineData(2, 4, false, false, false, false, false)]
    [InlineData(2, 5, false, false, false, false, true)]
    [InlineData(6, 0, false, false, false, false, false)]  // the colour candy is none of the coloured kinds
    [InlineData(13, 1, false, false, false, false, false)] // nor is a FLY piece, whatever its property
    [InlineData(37, 5, false, false, false, false, false)]
    public void The_special_kinds_of_a_coloured_item(int id, int prop, bool normal, bool x, bool y, bool wrapped, bool countDown)
    {
        // At most one kind holds per row. Property 4 gives none of them, and 37 with property 5
        // shows that the property counts only together with a coloured id.
        var o = Item(id, prop);
        Assert.Equal(normal, Items.IsNormalItem(o));
        Assert.Equal(x, Items.IsXItem(o));
        Assert.Equal(y, Items.IsYItem(o));
        Assert.Equal(wrapped, Items.IsCoverItem(o));
        Assert.Equal(countDown, Items.IsBombCountDown(o));
        // The form that takes bare numbers must agree with the one that reads the object.
        Assert.Equal(countDown, Items.IsBombCountDownByIdProp(id, prop));
    }

    [Fact]
    public void Accessors_read_and_write_the_item_type()
    {
        var o = Item(ItemAll.Def3, 2, z: 33);
        Assert.Equal(3, Items.GetItemId(o));
        Assert.Equal(2, Items.GetItemProperty(o));
        Assert.Equal(33, Items.GetItemZorder(o));
        // 19 is the first BOX id, so the family check below passes only if the predicate reads the
        // new id.
        Items.SetItemId(o, 19);
        Items.SetItemProperty(o, 0);
        Assert.True(Items.IsBoxItem(o));
        // Read from the component itself, which shows that the setter reached it and not just the
        // getter's answer.
        Assert.Equal(0, o.GetComponent<ItemType>()!.Property);
    }

    [Fact]
    public void An_object_that_is_not_an_item_is_refused_with_its_name()
    {
        // A bare SceneObject has no ItemType. Throws accepts this exact exception type only, so a
        // derived one such as ArgumentNullException would fail.
        var ex = Assert.Throws<ArgumentException>(() => Items.GetItemId(new SceneObject("bg_1_2")));
        Assert.Contains("bg_1_2", ex.Message);
    }
}
