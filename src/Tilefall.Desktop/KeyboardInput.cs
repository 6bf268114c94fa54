using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>Hands Raylib's queue of pressed keys to the engine, mapped onto the game's keys.</summary>
static class KeyboardInput
{
    /// <summary>Empties the queue; true when any key arrived.</summary>
    public static bool Pump(Engine engine)
    {
        bool any = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            var key = code == 90 && ctrl
                ? TilefallKey.Undo
                : code == 81 && ctrl
                ? TilefallKey.Quit
                : code is 257 or 335 && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
                ? TilefallKey.F11 // Alt+Enter is the other fullscreen key, never the dialog's main button
                : Map(code);
            if (key == TilefallKey.None) continue;
            engine.Keys.Press(key);
            any = true;
        }
        return any;
    }

    // Raylib's key codes (those of GLFW): printable keys by their US-layout character.
    static TilefallKey Map(int code) => code switch
    {
        >= 48 and <= 57 => TilefallKey.D0 + (code - 48),
        >= 320 and <= 329 => TilefallKey.D0 + (code - 320),
        >= 65 and <= 90 => TilefallKey.A + (code - 65),
        32 => TilefallKey.Space,
        45 or 333 => TilefallKey.Minus,
        61 or 334 => TilefallKey.Equal,
        91 => TilefallKey.LeftBracket,
        93 => TilefallKey.RightBracket,
        256 => TilefallKey.Escape,
        257 or 335 => TilefallKey.Enter,
        258 => TilefallKey.Tab,
        259 => TilefallKey.Backspace,
        262 => TilefallKey.Right,
        263 => TilefallKey.Left,
        264 => TilefallKey.Down,
        265 => TilefallKey.Up,
        290 => TilefallKey.F1,
        300 => TilefallKey.F11,
        _ => TilefallKey.None,
    };
}
