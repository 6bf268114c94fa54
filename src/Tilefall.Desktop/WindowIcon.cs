using Raylib_cs;
using Tilefall.Screens;

namespace Tilefall.Desktop;

/// <summary>Gives the window the game's icon, painted by the same code as the desktop menus' icons.</summary>
static class WindowIcon
{
    const int Size = 64;

    public static unsafe void Set()
    {
        var px = GameIcon.Paint(Size);
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        px.AsSpan().CopyTo(new Span<byte>(image.Data, px.Length));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
