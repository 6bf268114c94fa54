/*
 * Checks the item templates and the sprites painted for them. The template tests go through the
 * list from LevelItemTemplates.BuildAll and compare each entry with its ItemType, its sprite and
 * its touch components. The painting tests call RegisterSprites first, then run the painters into
 * a plain byte buffer of four bytes per pixel and judge the pixels, so they need no scene or
 * window.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Boards;

public class ItemCatalogueTests
{
    [Fact]
    public void Every_pair_has_one_template_with_its_type_and_a_registered_sprite()
    {
        var list = LevelItemTemplates.BuildAll();
        var keys = list.Select(e => (e.Id, e.Property)).ToList();
        // A repeated pair would make the distinct count smaller than the list.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var e in list)
        {
            var t = e.Item!;
            Assert.Null(t.Scene);
            var type = t.GetComponent<ItemType>()!;
            Assert.Equal((e.Id, e.Property), (type.Id, type.Property));
            var sprite = SpriteCatalogue.Get(t.Sprite);
            Assert.NotNull(sprite);
            Assert.Equal((128, 128), (sprite.Width, sprite.Height));
            // The swap rule decides both touch parts: a swappable item needs an ItemTouch and a
            // circular TouchArea, any other must have neither. A missing area compares as null,
            // which is not Circle.
            bool touchable = Items.CanSwapItem(t);
            Assert.Equal(touchable, t.GetComponent<ItemTouch>() != null);
            Assert.Equal(touchable, t.GetComponent<TouchArea>()?.Shape == TouchShape.Circle);
        }
        Assert.True(SpriteCatalogue.Contains(ItemCatalogue.CellBg));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    [InlineData(24, 0)]
    [InlineData(30, 5)]
    [InlineData(36, 5)]
    [InlineData(42, 5)]
    [InlineData(45, 2)]
    [InlineData(54, 3)]
    [InlineData(60, 2)]
    [InlineData(63, 0)]
    public void The_pairs_levels_use_are_catalogued(int id, int prop) =>
        Assert.Contains((id, prop), ItemCatalogue.Pairs());

    /// <summary>
    /// First takes the earliest entry with the id, so property 0 has to come before the other
    /// properties of that id in the list.
    /// </summary>
    [Fact]
    public void A_lookup_by_id_alone_finds_the_plain_look()
    {
        var list = LevelItemTemplates.BuildAll();
        for (int id = 0; id <= 5; id++)
            Assert.Equal(0, list.First(e => e.Id == id).Property);
    }

    [Fact]
    public void Every_painter_leaves_something_visible_and_keeps_inside_its_buffer()
    {
        ItemCatalogue.RegisterSprites();
        var keys = ItemCatalogue.Pairs().Select(p => ItemCatalogue.SpriteKey(p.id, p.property)).Append(ItemCatalogue.CellBg);
        var buffer = new byte[128 * 128 * 4];
        foreach (var key in keys)
        {
            // The buffer is shared by all sprites; without clearing it, pixels of the previous one
            // would count as painted.
            Array.Clear(buffer);
            SpriteCatalogue.Get(key)!.Painter!(buffer, 128, 128);
            int shown = 0;
            // Starts at 3 to read the alpha byte of each pixel. The limit is 16384 / 5 = 3276 in
            // whole numbers, so at least 3277 pixels must show.
            for (int k = 3; k < buffer.Length; k += 4) if (buffer[k] > 0) shown++;
            Assert.True(shown > 128 * 128 / 5, $"{key} paints only {shown} pixels");
        }
    }

    [Fact]
    public void The_six_colours_are_told_apart()
    {
        ItemCatalogue.RegisterSprites();
        var means = new List<(int r, int g, int b)>();
        var buffer = new byte[128 * 128 * 4];
        for (int c = 0; c <= 5; c++)
        {
            Array.Clear(buffer);
            SpriteCatalogue.Get(ItemCatalogue.SpriteKey(c, 0))!.Painter!(buffer, 128, 128);
            long r = 0, g = 0, b = 0, n = 0;
            for (int k = 0; k < buffer.Length; k += 4)
            {
                // Only nearly opaque pixels enter the mean, so soft edges do not shift it. A
                // sprite with none would leave n at 0 and fail on the division.
                if (buffer[k + 3] < 250) continue;
                r += buffer[k];
                g += buffer[k + 1];
                b += buffer[k + 2];
                n++;
            }
            means.Add(((int)(r / n), (int)(g / n), (int)(b / n)));
        }
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
            {
                var (x, y) = (means[a], means[b]);
                // Sum of the channel differences: means of (200, 40, 40) and (180, 60, 50) give 20
                // + 20 + 10 = 50, which is too close.
                int dist = Math.Abs(x.r - y.r) + Math.Abs(x.g - y.g) + Math.Abs(x.b - y.b);
                Assert.True(dist > 60, $"colours {a} and {b} look alike");
            }
    }
}
