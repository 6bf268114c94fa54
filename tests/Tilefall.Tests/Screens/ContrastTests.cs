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
    static double CaptionContrast(SceneObject button) =>
        Ratio(Luminance(button.GetChild(0).GetComponent<TextLabel>()!.Color), BrightestFace(button.Sprite));

    static double Luminance(Rgba c) => Luminance(c.R, c.G, c.B);

    static double BrightestFace(string? key)
    {
        var sprite = SpriteCatalogue.Get(key)!;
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
        return face[face.Count * 9 / 10];
    }

    // The lines that tell the keys stand on plates of their own, whatever backdrop is under them.
    [Theory]
    [InlineData(StartScene.Name, "KeyHint")]
    [InlineData(LevelScene.Name, "Hint")]
    [InlineData(GameSceneBuilder.Name, "KeyHint")]
    public void The_key_lines_read_at_four_and_a_half_to_one_on_their_plates(string scene, string name)
    {
        using var s = new ScreenHost(null, (0, Task));
        if (scene == GameSceneBuilder.Name) s.PlayLevel(0);
        else s.Load(scene);
        var text = s.Shown(name)!;
        var plate = s.Shown(name + "Plate")!;
        Assert.Equal(plate.Position, text.Position);
        Assert.InRange(Ratio(Luminance(text.GetComponent<TextLabel>()!.Color), OverWhite(plate.Sprite)), 4.5, 21);
    }

    /// <summary>The plate's middle as it shows over the brightest backdrop there could be: a see-through plate counts at its worst.</summary>
    static double OverWhite(string? key)
    {
        var sprite = SpriteCatalogue.Get(key)!;
        var px = new byte[sprite.Width * sprite.Height * 4];
        sprite.Painter!(px, sprite.Width, sprite.Height);
        int o = (sprite.Height / 2 * sprite.Width + sprite.Width / 2) * 4;
        double a = px[o + 3] / 255.0;
        byte Mix(int c) => (byte)Math.Round(px[o + c] * a + 255 * (1 - a));
        return Luminance(Mix(0), Mix(1), Mix(2));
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
