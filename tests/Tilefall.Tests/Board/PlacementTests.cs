/*
 * Exercises how board items are copied from a template into an engine, sized, given a draw order
 * and named after their cell. xUnit builds a new instance for each case, so the constructor
 * registers the sprite again and every case gets a fresh engine. Template supplies detached
 * objects with or without touch parts, and the tests compare the copies with hand-worked scales
 * and orders. The growth test also advances the engine's frames, since that copy reaches its size
 * through a tween.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Boards;

public sealed class PlacementTests
{
    const string Sprite = "test_board_sprite_200";
    readonly Engine _engine;

    public PlacementTests()
    {
        SpriteCatalogue.Register(Sprite, 200, 160);
        _engine = new Engine(1080, 1920);
    }

    static SceneObject Template(bool touchable)
    {
        var t = new SceneObject("item") { Sprite = Sprite, SortOrder = 3 };
        t.AddComponent(new ItemType(2, 0));
        if (touchable)
        {
            t.AddComponent(new ItemTouch());
            t.AddComponent(TouchArea.Circle(1f));
        }
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a plain placement keeps the order it is given, touchable or not
    public void InstGO_sizes_the_copy_at_once_and_keeps_the_order(bool touchable)
    {
        var template = Template(touchable);
        // The sprite's 200 side sets one scale for both axes: 112.8 / 200 = 0.564, and its 160
        // side plays no part.
        var copy = TemplateCopies.InstGO(_engine, template, new Vector2(1f, 2f), 112.8f, 20);
        Assert.Equal(new Vector2(112.8f / 200f), copy.Scale);
        Assert.Equal(20, copy.SortOrder);
        Assert.Equal(new Vector2(1f, 2f), copy.Position);
        Assert.True(copy.IsAlive);
        // The template must stay out of the scene and at its own scale, or later copies would
        // start from altered values.
        Assert.Null(template.Scene);
        Assert.Equal(Vector2.One, template.Scale);
    }

    [Fact]
    public void A_template_whose_root_draws_nothing_is_sized_by_its_first_sprite()
    {
        var root = new SceneObject("item");
        var child = new SceneObject("look") { Sprite = Sprite };
        child.SetParent(root);
        var copy = TemplateCopies.InstGO(_engine, root, Vector2.Zero, 100f, 20);
        Assert.Equal(0.5f, copy.Scale.X, 5);
    }

    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 24 + 49)]
    public void InstGO_ScUp_grows_from_nothing_to_full_size_with_the_touch_raise(bool touchable, int order)
    {
        var copy = TemplateCopies.InstGOScUp(_engine, Template(touchable), new Vector2(-1f, 0.5f), 80f, 24);
        Assert.Equal(Vector2.Zero, copy.Scale);
        Assert.Equal(order, copy.SortOrder);
        Assert.Equal(new Vector2(-1f, 0.5f), copy.Position);

        // Halfway, the upper bound is 0.4 * 1.2 = 0.48, which leaves room for an easing that
        // overshoots the final 0.4.
        _engine.Frame(Tunables.TimeDestroy / 2f);
        Assert.InRange(copy.Scale.X, 0.01f, 80f / 200f * 1.2f);
        Assert.Equal(copy.Scale.X, copy.Scale.Y);

        // The extra millisecond carries the tween past its end whatever the float rounding, so the
        // exact size and the finished tween can be checked.
        _engine.Frame(Tunables.TimeDestroy / 2f + 0.001f);
        Assert.Equal(80f / 200f, copy.Scale.X, 5);
        Assert.Equal(80f / 200f, copy.Scale.Y, 5);
        Assert.False(_engine.Tweens.IsTweening(copy));
        Assert.Equal(order, copy.SortOrder);
    }

    [Theory]
    [InlineData(false, 30, 30)]
    [InlineData(true, 30, 79)]
    [InlineData(true, 21, 70)]
    public void Setting_an_order_raises_touchable_items_above_their_cell(bool touchable, int z, int expected)
    {
        var item = Template(touchable);
        Items.SetItemZOrder(item, z);
        // The value read back includes the touch raise of 49: 30 becomes 79 and 21 becomes 70,
        // while an untouchable item stays at 30.
        Assert.Equal(expected, Items.GetItemZorder(item));
    }

    [Fact]
    public void Renaming_after_a_move_states_the_new_cell()
    {
        var m = new CellStack[4, 6];
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 6; j++)
            {
                m[i, j] = new CellStack();
                // Each cell starts with a background piece, so GetTopItem has to pick the moved
                // item above it.
                m[i, j].Add(new SceneObject(Items.MakeName("bg", i, j)));
            }
        var item = TemplateCopies.InstGO(_engine, Template(true), Vector2.Zero, 100f, 20);
        item.Name = Items.MakeName("item", 2, 5);
        m[2, 5].Add(item);

        m[2, 5].Remove(item);
        m[3, 5].Add(item);
        item.Name = Items.MakeName("item", 3, 5);

        // A name must split into exactly three parts, because parts 1 and 2 are parsed as the
        // indices of the cell: here m[3, 5].
        var parts = item.Name.Split('_');
        Assert.Equal(new[] { "item", "3", "5" }, parts);
        Assert.Same(item, m[int.Parse(parts[1]), int.Parse(parts[2])].GetTopItem());
    }
}
