/*
 * Covers how a template is found for an item, a goal icon or a sort order. Some lookups need both
 * id and property, others only the id, and where several entries fit the first in list order wins.
 * The static tests use a small hand-made list, while those on GameScene fill the catalogues of a
 * fresh controller, which Dispose destroys afterwards.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Boards;

public sealed class TemplateTests : IDisposable
{
    readonly Engine _engine = new(1080, 1920);

    public void Dispose() => _engine.Find<GameScene>()?.Owner.Destroy();

    /// <summary>
    /// The object carries no ItemType, so a lookup can succeed only by reading the id and property
    /// of the entry itself.
    /// </summary>
    static ItemTemplateEntry Entry(int id, int prop, string sprite) =>
        new($"{id}/{prop}", new SceneObject("item") { Sprite = sprite }, id, prop);

    /// <summary>
    /// The order matters: two entries share 3/5, and the first entry with id 3 has property 5, not
    /// 0. The sprite names tell which entry was picked.
    /// </summary>
    static readonly List<ItemTemplateEntry> _catalogue = new()
    {
        Entry(3, 5, "a"), Entry(3, 0, "b"), Entry(3, 5, "c"), Entry(499, 0, "boom"), Entry(7, 2, "d"),
    };

    [Theory]
    [InlineData(3, 5, "a")]  // the first in list order when two entries share the key
    [InlineData(3, 0, "b")]
    [InlineData(7, 2, "d")]
    [InlineData(7, 0, null)]
    [InlineData(4, 5, null)]
    public void Lookup_by_id_and_property_needs_both_to_match(int id, int prop, string? sprite) =>
        Assert.Equal(sprite, Items.GetItemTemplateById(_catalogue, id, prop)?.Sprite);

    /// <summary>
    /// Id 3 gives "a", whose property is 5, even though an entry with property 0 follows it.
    /// </summary>
    [Theory]
    [InlineData(3, "a")]     // whatever property the first entry with that id has
    [InlineData(499, "boom")]
    [InlineData(8, null)]
    public void Lookup_by_id_alone_takes_the_first_entry_with_that_id(int id, string? sprite)
    {
        Assert.Equal(sprite, Catalogues.FirstById(_catalogue, id)?.Sprite);
    }

    [Fact]
    public void A_goal_icon_sprite_comes_from_the_first_entry_of_its_id()
    {
        var scene = NewScene();
        // Both entries have id 25, so the icon has to come from the first added, whatever the
        // properties are.
        scene.Catalogues.GoalIcons.AddRange(new[] { Entry(25, 0, "jelly"), Entry(25, 1, "jelly2") });
        Assert.Equal("jelly", scene.Catalogues.GoalIconSprite(25));
        Assert.Null(scene.Catalogues.GoalIconSprite(26));
    }

    [Fact]
    public void A_missing_object_sorts_just_above_the_middle_items()
    {
        var scene = NewScene();
        // A missing object gets a fixed order instead of an exception; a present one simply
        // reports its own SortOrder.
        Assert.Equal(Tunables.ItemZorder + 1, scene.GetZOrder(null));
        Assert.Equal(77, scene.GetZOrder(new SceneObject { SortOrder = 77 }));
    }

    // requested (id, property) → template (id, property)
    [Theory]
    [InlineData(2, 0, 2, 0)]
    [InlineData(2, 1, 2, 0)]
    [InlineData(2, 2, 2, 0)]
    [InlineData(2, 3, 2, 0)]
    [InlineData(2, 4, 2, 0)] // a time bomb shares the plain look, then glows
    [InlineData(2, 5, 2, 5)] // a count-down bomb has a look of its own
    [InlineData(5, 5, 5, 5)]
    [InlineData(6, 0, 6, 0)]
    [InlineData(13, 0, 13, 0)]
    [InlineData(25, 3, 25, 3)]
    [InlineData(34, 5, 34, 5)]
    [InlineData(52, 2, 52, 2)]
    [InlineData(57, 1, 57, 1)]
    public void The_template_of_a_new_item_is_chosen_the_template_by_family(int id, int prop, int tid, int tprop)
    {
        var scene = NewScene();
        scene.Catalogues.Items.AddRange(LevelItemTemplates.BuildAll());
        // For the coloured ids, properties 1 to 4 fall back to the template with property 0, so
        // the copy starts without its special kind. Property 5 and the other families keep the
        // requested pair.
        var t = scene.Catalogues.ItemTemplate(id, prop);
        Assert.NotNull(t);
        var type = t.GetComponent<ItemType>()!;
        Assert.Equal((tid, tprop), (type.Id, type.Property));
    }

    [Fact]
    public void No_template_is_chosen_for_a_pair_no_template_has()
    {
        var scene = NewScene();
        scene.Catalogues.Items.AddRange(LevelItemTemplates.BuildAll());
        // Id 25 is catalogued but not with property 9, and id 64 has no template at all; both must
        // give null, with no fallback to a near match.
        Assert.Null(scene.Catalogues.ItemTemplate(25, 9));
        Assert.Null(scene.Catalogues.ItemTemplate(64, 0));
    }

    GameScene NewScene()
    {
        var scene = _engine.Create("GameScene").AddComponent(new GameScene());
        // If another controller were still alive, the new one would destroy itself and the test
        // would go on with a dead scene, so this stops it early.
        Assert.Same(scene, _engine.Find<GameScene>());
        return scene;
    }
}
