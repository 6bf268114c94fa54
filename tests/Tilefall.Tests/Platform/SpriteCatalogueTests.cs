/*
 * Checks the rule that a sprite key stays with its first size and painter: a repeat with the same
 * values is accepted, a change of width, height or painter throws. The tests share one
 * process-wide table that they do not empty, so every test and case registers under a key of its
 * own.
 */
using Tilefall.Platform;
using Xunit;

namespace Tilefall.Tests.Platform;

/// <summary>The sprite table is shared by every engine of the process, so a key may only ever name one picture.</summary>
public sealed class SpriteCatalogueTests
{
    static void Paint(Span<byte> rgba, int width, int height) => rgba.Clear();

    static void OtherPaint(Span<byte> rgba, int width, int height) => rgba.Fill(255);

    [Fact]
    public void The_same_picture_registered_again_keeps_its_entry()
    {
        SpriteCatalogue.Register("test_sprite_same", 8, 4, Paint);
        var first = SpriteCatalogue.Get("test_sprite_same");
        SpriteCatalogue.Register("test_sprite_same", 8, 4, Paint);
        Assert.Same(first, SpriteCatalogue.Get("test_sprite_same"));
    }

    [Theory]
    [InlineData(9, 4, false)]
    [InlineData(8, 5, false)]
    [InlineData(8, 4, true)]
    public void Another_picture_under_a_registered_key_is_refused(int width, int height, bool otherPainter)
    {
        // Built from the case's own values, so no case finds another's entry in the table.
        string key = "test_sprite_" + width + "_" + height + "_" + otherPainter;
        SpriteCatalogue.Register(key, 8, 4, Paint);
        var e = Assert.Throws<InvalidOperationException>(() =>
            SpriteCatalogue.Register(key, width, height, otherPainter ? OtherPaint : Paint));
        Assert.Contains(key, e.Message);
        // Still 8, also in the case that asked for 9: the refused call must not touch the entry.
        Assert.Equal(8, SpriteCatalogue.Width(key));
    }
}
