using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A window of the game's size drawing a background and a board of 81 sprites of 60 px, one in ten of them
// moving, every frame whole: nothing else. It is the floor under what the game costs on the same machine.
//   tilefall-floor [--fps N] [--seconds S] [--still]
// --still draws one frame and then only waits (the floor for a screen at rest); --seconds ends it.
int fps = 60;
double seconds = double.PositiveInfinity;
bool still = false;
for (int k = 0; k < args.Length; k++)
{
    switch (args[k])
    {
        case "--fps" when k + 1 < args.Length: fps = int.Parse(args[++k], CultureInfo.InvariantCulture); break;
        case "--seconds" when k + 1 < args.Length: seconds = double.Parse(args[++k], CultureInfo.InvariantCulture); break;
        case "--still": still = true; break;
        default:
            Console.Error.WriteLine("usage: tilefall-floor [--fps N] [--seconds S] [--still]");
            return 2;
    }
}

const int width = 540, height = 960, cell = 60, side = 9;
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Tilefall floor");

// Six sweets side by side in one texture, as the game's atlas holds them, and a backdrop as tall as the window.
var sheet = Raylib.GenImageColor(cell * 6, cell, Color.Blank);
Color[] colours = { Color.Red, Color.Orange, Color.Yellow, Color.Green, Color.SkyBlue, Color.Purple };
for (int c = 0; c < 6; c++) Raylib.ImageDrawCircle(ref sheet, c * cell + cell / 2, cell / 2, cell / 2 - 3, colours[c]);
var sweets = Raylib.LoadTextureFromImage(sheet);
Raylib.UnloadImage(sheet);
var backImage = Raylib.GenImageGradientLinear(width, height, 0, new Color(60, 30, 110, 255), new Color(230, 90, 150, 255));
var back = Raylib.LoadTextureFromImage(backImage);
Raylib.UnloadImage(backImage);

var clock = Stopwatch.StartNew();
double next = 0;
bool drawn = false;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    if (still && drawn)
    {
        Thread.Sleep(16);
        Raylib.PollInputEvents();
        continue;
    }
    float t = (float)clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.DrawTexture(back, 0, 0, Color.White);
    for (int k = 0; k < side * side; k++)
    {
        int c = k % side, r = k / side;
        var at = new Vector2(c * cell, 250 + r * cell);
        if (k % 10 == 0) at.Y += 20f * MathF.Sin(t * 6f + k);
        Raylib.DrawTextureRec(sweets, new Rectangle(k % 6 * cell, 0, cell, cell), at, Color.White);
    }
    Raylib.EndDrawing();
    drawn = true;
    next = Math.Max(next + 1.0 / fps, clock.Elapsed.TotalSeconds - 0.05);
    double left = next - clock.Elapsed.TotalSeconds;
    if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
}
Raylib.UnloadTexture(sweets);
Raylib.UnloadTexture(back);
Raylib.CloseWindow();
return 0;
