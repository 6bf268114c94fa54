using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>Tells the player why the level cannot be played; the scene then stays idle.</summary>
    void ShowLoadError(LevelLoadError error)
    {
        var panel = Engine.Create("Load Error");
        panel.Position = Vector2.Zero;
        panel.Layer = 10;
        var title = Engine.Create("Title", panel);
        title.LocalPosition = new Vector2(0, 0.8f);
        title.AddComponent(new TextLabel { Text = "Level " + (currLevel + 1).ToString(CultureInfo.InvariantCulture) + " cannot be played", FontSize = 30 });
        var body = Engine.Create("Message", panel);
        body.LocalPosition = new Vector2(0, -0.2f);
        body.AddComponent(new TextLabel
        {
            Text = error.ToString(),
            FontSize = 22,
            WrapWidth = Engine.Screen.Width * 0.85f,
            Color = new Rgba(255, 220, 200),
        });
    }
}
