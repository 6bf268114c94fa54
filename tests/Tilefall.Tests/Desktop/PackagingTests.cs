using Tilefall.Screens;

namespace Tilefall.Tests.Desktop;

/// <summary>The files a desktop needs to list the game: the menu entry and the icons, kept in step with the game's icon.</summary>
public class PackagingTests
{
    static string Packaging()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tilefall.sln"))) return Path.Combine(d.FullName, "packaging");
        throw new DirectoryNotFoundException("Tilefall.sln not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_menu_entry_names_the_program_its_icon_and_a_game_category()
    {
        var lines = File.ReadAllLines(Path.Combine(Packaging(), "tilefall.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Tilefall", keys["Name"]);
        Assert.Equal("Tilefall", keys["Exec"]);
        Assert.Equal("tilefall", keys["Icon"]);
        Assert.Contains("Game;", keys["Categories"]);
        Assert.Equal("false", keys["Terminal"]);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void Each_icon_file_is_the_games_icon_at_its_size(int size)
    {
        var png = PngFile.Read(Path.Combine(Packaging(), "icons", $"tilefall-{size}.png"));
        Assert.Equal((size, size, 4), (png.Width, png.Height, png.BytesPerPixel));
        // Painted again by the game: a change of the icon shows here until the files are made anew
        // (dotnet run packaging/make-icons.cs).
        Assert.Equal(GameIcon.Paint(size), png.Pixels);
    }

    [Fact]
    public void The_icon_is_a_rounded_tile_with_clear_corners()
    {
        var px = GameIcon.Paint(64);
        Assert.Equal(0, px[3]);
        Assert.Equal(255, px[(32 * 64 + 32) * 4 + 3]);
    }
}
