using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>Captions stand out from the buttons they are on, by the contrast ratio of the web's guidelines.</summary>
public class ContrastTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>
    /// The lowest contrast between the caption's colour and the face of the button, taken over the middle
    /// of the face where the caption stands (the brightest tenth of it, so a gradient counts at its worst).
    /// </summary>
    static double CaptionContrast(SceneObject button)
    {
        var sprite = SpriteCatalogue.Get(button.Sprite)!;
        var px = new byte[sprite.Width * sprite.Height * 4];
        sprite.Painter!(px, sprite.Width, sprite.Height);
        var face = new List<double>();
        for (int y = sprite.Height * 3 / 10; y < sprite.Height * 7 / 10; y++)
            for (int x = sprite.Width / 5; x < sprite.Width * 4 / 5; x++)
            {
                int o = (y * sprite.Width + x) * 4;
                if (px[o + 3] > 200) face.Add(Luminance(px[o], px[o + 1], px[o + 2]));
            }
        face.Sort();
        double bright = face[face.Count * 9 / 10];
        var caption = button.GetChild(0).GetComponent<TextLabel>()!.Color;
        return Ratio(Luminance(caption.R, caption.G, caption.B), bright);
    }

    [Theory]
    [InlineData(StartScene.Name, "btnFullscreen")]
    [InlineData(StartScene.Name, "btnFrameRate")]
    [InlineData(LevelScene.Name, "btnReduceMotion")]
    public void The_settings_toggles_read_at_four_and_a_half_to_one(string scene, string name)
    {
        using var s = new ScreenHost(null, (0, Task));
        s.Load(scene);
        s.Tap("btnSettings");
        var button = s.Shown(name)!;
        Assert.InRange(CaptionContrast(button), 4.5, 21);
    }
}
