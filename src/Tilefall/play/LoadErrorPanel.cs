/*
 * Builds the notice from one panel object with a title and a message as its children, both placed
 * by offsets from the panel's centre.
 */
using System.Globalization;
using System.Numerics;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The panel that tells the player why a level cannot be played; the level scene then stays idle.</summary>
public static class LoadErrorPanel
{
    public static void Show(Engine engine, int level, LevelLoadError error)
    {
        // Each call creates another panel and returns no handle to it.
        var panel = engine.Create("Load Error");
        panel.Position = Vector2.Zero;
        panel.Layer = 10;
        var title = engine.Create("Title", panel);
        title.LocalPosition = new Vector2(0, 0.8f);
        // The level number counts from zero, so level 0 reads "Level 1 cannot be played".
        title.AddComponent(new TextLabel { Text = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) + " cannot be played", FontSize = 30 });
        var body = engine.Create("Message", panel);
        body.LocalPosition = new Vector2(0, -0.2f);
        // The wrap width is worked out once, here, as 85% of the screen's width.
        body.AddComponent(new TextLabel
        {
            Text = error.ToString(),
            FontSize = 22,
            WrapWidth = engine.Screen.Width * 0.85f,
            Color = new Rgba(255, 220, 200),
        });
    }
}
