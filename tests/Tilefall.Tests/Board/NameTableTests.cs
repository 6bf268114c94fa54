using Tilefall.Boards;

namespace Tilefall.Tests.Boards;

/// <summary>
/// Item ids and task kinds reach text (the designer's status line, template names, task lines in the log)
/// through written-out tables: the words must stay those authors and logs have always used, whatever the
/// enum members are called.
/// </summary>
public class NameTableTests
{
    [Theory]
    [InlineData(0, "DEF_0")]
    [InlineData(5, "DEF_5")]
    [InlineData(6, "DEF_COLOR")]
    [InlineData(7, "BOMB_0")]
    [InlineData(18, "FLY_5")]
    [InlineData(19, "BOX_0")]
    [InlineData(25, "UNDER_0")]
    [InlineData(31, "ABOVE_0")]
    [InlineData(37, "STATIC_0")]
    [InlineData(43, "FALL_COLLECT_0")]
    [InlineData(49, "FALL_BREAK_0")]
    [InlineData(55, "MONSTER_0")]
    [InlineData(62, "UNBREAK_1")]
    [InlineData(63, "UNBREAK_2")]
    [InlineData(64, "UN_BREAK_3")]
    [InlineData(66, "UN_BREAK_5")]
    public void An_item_id_is_written_with_its_authors_name(int id, string name)
    {
        Assert.Equal(name, ItemNames.Find(id));
        Assert.Equal(name, ItemNames.Of(id));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(67)]
    [InlineData(499)]
    public void An_id_no_item_has_has_no_name_and_is_written_as_its_number(int id)
    {
        Assert.Null(ItemNames.Find(id));
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), ItemNames.Of(id));
    }

    [Fact]
    public void Every_item_id_has_a_name_of_its_own()
    {
        var names = Enum.GetValues<ItemAll>().Select(id => ItemNames.Find((int)id)).ToList();
        Assert.DoesNotContain(null, names);
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
