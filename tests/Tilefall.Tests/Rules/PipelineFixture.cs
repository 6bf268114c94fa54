using System.Numerics;
using Tilefall.Platform;
using Tilefall.Tests.Screens;

namespace Tilefall.Tests.Rules;

/// <summary>
/// A real level scene in a headless host, played until the board first comes to rest, whose board a test
/// then lays out by hand (cells written as in <see cref="MatchFixture"/>). Cells a layout leaves out get
/// colours 3 to 5 in a pattern that makes no line.
/// </summary>
internal sealed class PipelineFixture : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-pipeline-").FullName;

    /// <param name="goals">Goal lines added to the task file.</param>
    /// <param name="mapCell">The map text of a cell from its row and column; "1" (a random item) when null.</param>
    public PipelineFixture(int rows = 6, int cols = 9, int seed = 3, string goals = "", Func<int, int, string?>? mapCell = null)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        var map = string.Join("\n", Enumerable.Range(0, rows).Select(i => string.Join("|", Enumerable.Range(0, cols).Select(j => $"{i}_{j}_{mapCell?.Invoke(i, j) ?? "1"}"))));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), map);
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), "moves|20\nmaxItems|5\n" + goals);
        var prefs = new MemoryPreferences();
        prefs.SetInt(Common.KEY_CURR_LEVEL, 0);
        Host = new HeadlessHost(1080, 1920, seed, prefs, TextResources.WithDataFolder(dir));
        IntroOff.For(Host.Engine);
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        Game = Host.Engine.Find<GameScene>()!;
        Host.RunUntil(() => Game.touchAllowed, 10);
    }

    public HeadlessHost Host { get; }

    public GameScene Game { get; }

    public MatrixInfo[,] M => Game.matrixInfo;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Replaces the whole board by the layout and lets the new items grow to full size.</summary>
    public void Lay(params string[] rows)
    {
        var cells = MatchFixture.Cells(rows);
        var g = Game;
        for (int i = 0; i < g.MAX_ROW; i++)
        {
            for (int j = 0; j < g.MAX_COL; j++)
            {
                var stack = g.matrixInfo[i, j];
                while (stack.GetItemCount() > 1) stack.GetTopItemAndRev()!.Destroy();
                string cell = i < cells.Length && j < cells[i].Length ? cells[i][j] : ((i + 2 * j) % 3 + 3).ToString();
                if (cell == "#")
                {
                    var bg = stack.GetItem(0);
                    stack.Remove(bg);
                    bg?.Destroy();
                    g.gBitMap[i, j] = 0;
                    continue;
                }
                int under = Common.G_ZORDER + 1, cover = Common.ITEM_ZORDER + Common.ITEM_TOP_ZORDER_RANGE;
                foreach (var (id, prop) in MatchFixture.Layers(cell))
                {
                    int z = Items.IsUnderItemById(id) ? under++ : Items.IsAboveItemById(id) ? cover++ : Common.ITEM_ZORDER;
                    g.ItemInit(i, j, id, prop, z, false, false);
                }
            }
        }
        Host.Step(0.3);
    }

    /// <summary>The ids of a cell's stack above its background, lowest first.</summary>
    public string StackOf(int i, int j)
    {
        var s = M[i, j];
        if (s.GetItemCount() < 2) return "";
        return string.Join("+", Enumerable.Range(1, s.GetItemCount() - 1).Select(k => s.GetItem(k)!).Select(o => $"{Items.GetItemId(o)}_{Items.GetItemProperty(o)}"));
    }

    /// <summary>Takes a cell's top item into a removal task, as a producer would.</summary>
    public ItemTask Take(int i, int j, Common.KillBy cause = Common.KillBy.FallMatch, int score = 0)
    {
        var item = M[i, j].GetTopItemAndRev()!;
        return new ItemTask(item, Common.ITask.REMOVE, i, j, Items.GetItemId(item), Items.GetItemProperty(item), cause) { scoreWhenRev = score };
    }

    /// <summary>Score texts for every coloured id and the candy, so that floating numbers can be seen.</summary>
    public void AddScoreTexts()
    {
        for (int id = 0; id <= 6; id++)
        {
            var t = new SceneObject("score") { Sprite = ItemCatalogue.SpriteKey(0, 0) };
            t.AddComponent(new TextLabel());
            Game._scoreTxtLst.Add(new ItemTemplateEntry("score " + id, t, id, 0));
        }
    }

    /// <summary>The floating numbers now shown, with where they are.</summary>
    public List<(string text, Vector2 at)> ScoreTexts()
    {
        var found = new List<(string, Vector2)>();
        Host.Scene.Visit(o =>
        {
            if (o.Name == "score" && o.IsAlive && o.GetComponent<TextLabel>() is TextLabel l) found.Add((l.Text, o.Position));
        });
        return found;
    }

    public int Count(Func<SceneObject, bool> which)
    {
        int n = 0;
        Host.Scene.Visit(o =>
        {
            if (o.IsAlive && which(o)) n++;
        });
        return n;
    }

    public void Run(IEnumerable<float> flow) => Game.StartSequence(flow);

    public IEnumerable<float> KillMatches(float wait) => Game.KillMatches(wait, Game.gBitMap, M, Game.MAX_ROW, Game.MAX_COL);
}
