using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The panel that lists the keys, on F1 from the title, the map and a level (and from the pause dialog).
/// While it is up it takes every key: Escape, Enter and F1 close it.
/// </summary>
public sealed class KeysPanel : OverlayPanel
{
    /// <summary>Each key and what it does, the same everywhere.</summary>
    public static readonly (string Key, string Does)[] Lines =
    {
        ("Esc", "Back: closes a dialog, pauses a level, leaves the map; on the title, asks to quit"),
        ("Enter", "The dialog's main button; on the map, the newest open level"),
        ("Arrows, Space", "Move the cursor over the board and swap"),
        ("H", "A hint"),
        ("1 - 4", "The powers"),
        ("F11, Alt+Enter", "Fullscreen on and off"),
        ("Ctrl+Q", "Quit (asks first while a level is under way)"),
        ("F1", "This list"),
    };

    /// <summary>F1 opens the panel; while it is shown it takes every key, and Escape, Enter or F1 close it.</summary>
    public bool TakeKey(TilefallKey key)
    {
        if (!IsShown)
        {
            if (key != TilefallKey.F1) return false;
            SoundCues.ClickSound(Engine);
            Show();
            return true;
        }
        if (key is TilefallKey.Escape or TilefallKey.Enter or TilefallKey.F1 or TilefallKey.Space) Close();
        return true;
    }

    public static KeysPanel Build(Scene scene, int layer = UiLayers.Dialog + 3)
    {
        const int w = 500, h = 600;
        var (canvas, frame) = UiKit.Overlay(scene, "KeysPanel", layer, w, h);
        var panel = canvas.AddComponent(new KeysPanel());
        UiKit.Image(frame, "Ribbon", UiArt.Ribbon, 0, h / 2f - 8, 2);
        UiKit.Text(frame, "Title", "Keys", 38, 0, h / 2f - 2, 3).FitInto(DialogLayouts.RibbonText, 60);
        float y = h / 2f - 96;
        foreach (var (key, does) in Lines)
        {
            UiKit.Text(frame, "Key_" + key, key, 24, -w / 2f + 96, y, 3, UiKit.Caption).FitInto(150, 30);
            var text = UiKit.Text(frame, "Does_" + key, does, 20, 60, y, 3);
            text.FitInto(300, 54);
            y -= 58;
        }
        UiKit.Button(frame, "btnKeysClose", UiArt.Round("close", UiArt.Red, UiIcons.Close, 64), w / 2f - 26, h / 2f - 26, 4, panel.Close);
        canvas.SetActive(false);
        return panel;
    }
}
