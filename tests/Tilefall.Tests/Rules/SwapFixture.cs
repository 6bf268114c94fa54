using System.Numerics;
using Tilefall.Platform;
using Tilefall.Tests.Screens;

namespace Tilefall.Tests.Rules;

/// <summary>
/// A real level scene built from a small picture of the board, run headless until the first fall has
/// settled and the player may touch. One token per cell:
/// a digit is a plain item of that colour, optionally followed by X, Y, W (wrapped cover item), T (time bomb)
/// or D (count-down bomb); C the colour candy; Fd a fly and Bd a box of colour d; Ad colour d under an
/// above layer; S a static blocker; # a hole; . an on cell kept empty.
/// </summary>
internal sealed class SwapLevel : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-swap-").FullName;

    SwapLevel(string[] rows, string task, int seed)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), MapText(rows));
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), task);
        var prefs = new MemoryPreferences();
        prefs.SetInt(Common.KEY_CURR_LEVEL, 0);
        prefs.SetInt(Common.KEY_MAX_REACH_LEVEL, 0);
        Host = new HeadlessHost(1080, 1920, seed, prefs, TextResources.WithDataFolder(dir));
        IntroOff.For(Host.Engine);
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        Game = Host.Engine.Find<GameScene>()!;
        ItemTouch.Drag.Of(Host.Engine).IsDragging = false;
    }

    public HeadlessHost Host { get; }

    public GameScene Game { get; }

    /// <summary>Builds the level and waits until the board has come to rest for the first time.</summary>
    public static SwapLevel Settled(string[] rows, string task = "moves|20\nfallType|0", int seed = 1)
    {
        var level = new SwapLevel(rows, task, seed);
        level.Host.RunUntil(() => level.Game.touchAllowed, timeoutSeconds: 10);
        return level;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    public Vector2 At(int i, int j) => Game.cellPosArr[i, j];

    public void Tap(int i, int j) => Host.Tap(At(i, j));

    public SceneObject? Top(int i, int j) => Game.matrixInfo[i, j].GetTopItem();

    public (int id, int prop) IdProp(int i, int j)
    {
        var top = Top(i, j)!;
        return (Items.GetItemId(top), Items.GetItemProperty(top));
    }

    public (int i, int j) First => (Game.firstSwap.i, Game.firstSwap.j);

    public (int i, int j) Second => (Game.secondSwap.i, Game.secondSwap.j);

    static string MapText(string[] rows)
    {
        var lines = new List<string>();
        for (int i = 0; i < rows.Length; i++)
        {
            var cells = rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            lines.Add(string.Join("|", cells.Select((c, j) => $"{i}_{j}_{Cell(c)}")));
        }
        return string.Join("\n", lines);
    }

    static string Cell(string t) => t switch
    {
        "#" => "0",
        "." => "1,0_1000",
        "C" => "1,6_0",
        "S" => "1,37_0",
        _ when t[0] == 'F' => $"1,{13 + (t[1] - '0')}_0",
        _ when t[0] == 'B' => $"1,{19 + (t[1] - '0')}_0",
        _ when t[0] == 'A' => $"1,{t[1] - '0'}_0,31_0",
        _ => $"1,{t[0] - '0'}_{Prop(t.Length > 1 ? t[1] : ' ')}",
    };

    static int Prop(char c) => c switch
    {
        'X' => 1,
        'Y' => 2,
        'W' => 3,
        'T' => 4,
        'D' => 5,
        _ => 0,
    };
}
