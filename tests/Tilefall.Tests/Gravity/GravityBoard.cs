using System.Numerics;
using Tilefall.Platform;
using Tilefall.Tests.Screens;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// A level scene built from a picture of its board, with the intro stopped and every stack object in its
/// cell, so a test drives the refill itself. One token per cell, separated by spaces:
/// "#" off, "." empty, "0"…"5" a colour, "u" an under tile alone, "u3" an under tile under colour 3,
/// "S" a stone, "A3" a cover over colour 3, "AB3" a cover over a count-down bomb, "C" a collect piece, "M" a monster, "B3" a count-down bomb of
/// colour 3, "T3" a time bomb of colour 3, "X3"/"Y3" line items, "U" unbreakable, "?" a random colour, "u?" an under tile under a random colour,
/// "=id_prop,id_prop" any layers.
/// </summary>
internal sealed class GravityBoard : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-gravity-").FullName;

    public GravityBoard(string task, int seed, params string[] rows)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), Map(rows));
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), task);
        var prefs = new MemoryPreferences();
        Host = new HeadlessHost(1080, 1920, seed, prefs, TextResources.WithDataFolder(dir), new Log((_, line) => LogLines.Add(line)));
        Audio = new SilentAudio();
        Host.Engine.Audio = Audio;
        IntroOff.For(Host.Engine);
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        G = Host.Engine.Find<GameScene>() ?? throw new InvalidOperationException("The level scene did not start.");
        if (G.loadError != null) throw new InvalidOperationException("The test level did not load: " + G.loadError);
        // No intro: the board is put in place at once and the test runs the refills.
        Host.Engine.Scheduler.StopAll();
        Host.Step(Common.TIME_DESTROY + 0.05);
        for (int i = 0; i < G.MAX_ROW; i++)
            for (int j = 0; j < G.MAX_COL; j++)
                for (int k = 0; k < G.matrixInfo[i, j].GetItemCount(); k++) G.matrixInfo[i, j].GetItem(k)!.Position = G.cellPosArr[i, j];
    }

    public HeadlessHost Host { get; }

    public GameScene G { get; }

    public SilentAudio Audio { get; }

    public List<string> LogLines { get; } = new();

    public int Rows => G.MAX_ROW;

    public int Cols => G.MAX_COL;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    public static string Vertical(int moves = 20, string extra = "") => $"moves|{moves}\nfallType|0\nmaxItems|6{extra}";

    public static string Diagonal(int moves = 20, string extra = "") => $"moves|{moves}\nmaxItems|6{extra}";

    public SceneObject? Top(int i, int j) => G.matrixInfo[i, j].GetTopItem();

    public (int id, int prop)? TopKind(int i, int j) => Top(i, j) is { } t ? (Items.GetItemId(t), Items.GetItemProperty(t)) : null;

    /// <summary>The ids of a stack above its background, lowest first.</summary>
    public int[] Ids(int i, int j)
    {
        var s = G.matrixInfo[i, j];
        return Enumerable.Range(1, Math.Max(0, s.GetItemCount() - 1)).Select(k => Items.GetItemId(s.GetItem(k)!)).ToArray();
    }

    /// <summary>Takes the top item off a cell and destroys it, as a finished destruction would.</summary>
    public void Clear(int i, int j) => G.matrixInfo[i, j].GetTopItemAndRev()?.Destroy();

    /// <summary>Puts an item of any id on a cell by hand, for ids the catalogue has no template for.</summary>
    public SceneObject Put(int i, int j, int id, int prop = 0)
    {
        var item = Common.InstGO(Host.Engine, ItemCatalogue.BuildItemTemplate(id, prop), G.cellPosArr[i, j], G.gDW * Common.ITEM_R, Common.ITEM_ZORDER);
        item.Name = Items.MakeName("item", i, j);
        G.matrixInfo[i, j].Add(item);
        return item;
    }

    public List<List<ItemMove>> FallVer() => G.FallVer(G.gBitMap, G.matrixInfo, G.gDW, Rows, Cols);

    public List<List<ItemMove>> FallDia() => G.FallDia(G.gBitMap, G.matrixInfo, G.gDW, Rows, Cols);

    public List<List<ItemMove>> TopCellCheck() => G.TopCellCheck(G.gBitMap, G.matrixInfo, G.gDW, Rows, Cols);

    public void Fall() => G.Fall(G.gBitMap, G.matrixInfo, G.gDW, Rows, Cols);

    /// <summary>Runs one settlement through to its end at once, its waits skipped.</summary>
    public void Settle()
    {
        foreach (var _ in G.FallComplete(0, G.gBitMap, G.matrixInfo, Rows, Cols)) { }
    }

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(Vector2 world) => Host.Engine.Screen.WorldToScreen(world);

    /// <summary>The map-file text of a board picture.</summary>
    internal static string Map(string[] rows)
    {
        var lines = new List<string>();
        for (int i = 0; i < rows.Length; i++)
        {
            var tokens = rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            lines.Add(string.Join("|", tokens.Select((t, j) => $"{i}_{j}_{Cell(t)}")));
        }
        return string.Join("\n", lines);
    }

    static string Cell(string t) => t switch
    {
        "#" => "0",
        "." => "1,0_1000",
        "?" => "1",
        "u?" => "1,25_0",
        "u" => "1,25_0,0_1000",
        "S" => "1,37_0",
        "C" => "1,43_0",
        "M" => "1,55_0",
        "U" => "1,61_0",
        _ when t.Length == 1 && char.IsDigit(t[0]) => "1," + t + "_0",
        _ when t[0] == 'u' => "1,25_0," + t[1..] + "_0",
        _ when t[0] == '=' => "1," + t[1..],
        _ when t.StartsWith("AB", StringComparison.Ordinal) => "1," + t[2..] + "_5,31_0",
        _ when t[0] == 'A' => "1," + t[1..] + "_0,31_0",
        _ when t[0] == 'B' => "1," + t[1..] + "_5",
        _ when t[0] == 'T' => "1," + t[1..] + "_4",
        _ when t[0] == 'X' => "1," + t[1..] + "_1",
        _ when t[0] == 'Y' => "1," + t[1..] + "_2",
        _ => throw new ArgumentException("Unknown board token " + t),
    };
}
