using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;

namespace Tilefall.Tests.Support;

// The destruction waves and their tasks, run one step at a time on a laid-out board.
public sealed partial class LevelHarness
{
    /// <summary>Takes a cell's top item into a removal task, as a producer would.</summary>
    public ItemTask Take(int i, int j, KillBy cause = KillBy.FallMatch, int score = 0)
    {
        var item = Stack(i, j).TakeTopItem()!;
        return new ItemTask(item, TaskKind.Remove, i, j, Items.GetItemId(item), Items.GetItemProperty(item), cause) { ScoreWhenRemoved = score };
    }

    /// <summary>Destroys a task's item as its wave does, adding what the destruction sets off to the list.</summary>
    public void DestroyItem(ItemTask task, List<ItemTask> into) => Game.Waves.DestroyItem(Game.Board.Stacks, task, into, false);

    /// <summary>Changes a cell's item into another kind in place, as a match that makes a special does.</summary>
    public void ReplaceItem(int i, int j, int prop) => Game.Waves.ReplaceItem(Game.Board.Stacks, i, j, prop, false);

    /// <summary>Makes an item on a cell at the given depth, as the board build does.</summary>
    public SceneObject? ItemInit(int i, int j, int id, int prop, int zOrder) => Game.ItemPlacer.Place(i, j, id, prop, zOrder, false, false);

    /// <summary>Adds the removal tasks of a row's blast, as a line item along it does.</summary>
    public void AddRowBlast(List<ItemTask> into, int row, int col, KillBy cause) => Game.WaveEffects.AddExtraItemsForRow(into, row, col, (int)cause);

    /// <summary>Adds the removal tasks of a column's blast.</summary>
    public void AddColumnBlast(List<ItemTask> into, int row, int col, KillBy cause) => Game.WaveEffects.AddExtraItemsForCol(into, row, col, (int)cause);

    /// <summary>Adds the tasks of the given runs to the wave, as the match scan does.</summary>
    public void AddRunTasks(List<List<Cell>> runs, MatchDirection direction, KillBy cause) =>
        Tilefall.Rules.MatchTasks.AddToItemTaskList(Game.Pending, runs, Game.Board.Stacks, (int)direction, (int)cause, null, null);

    /// <summary>Turns found runs into the wave's tasks and specials, as a swap's match does.</summary>
    public void MatchAnalysis(List<List<Cell>> rows, List<List<Cell>> cols, KillBy cause, Cell? first, Cell? second)
    {
        Tilefall.Rules.MatchTasks.AddSwapRuns(Game.Pending, Game.Board.Stacks, rows, cols, (int)cause, first, second);
        Game.StartSequence(Game.Waves.KillMatches(Tunables.TimeSmallDelay, Game.Board.Stacks));
    }

    /// <summary>
    /// The tasks the match rules make of found runs on a plain board outside any scene: the rows', the
    /// columns' and then the crosses'.
    /// </summary>
    public static List<ItemTask> MatchTasks(CellStack[,] stacks, List<List<Cell>> rows, List<List<Cell>> cols, int cause, Cell? first, Cell? second)
    {
        var crosses = MatchFinder.GetCrossMatches(rows, cols);
        var tasks = new List<ItemTask>();
        Tilefall.Rules.MatchTasks.AddToItemTaskList(tasks, rows, stacks, (int)MatchDirection.X, cause, first, second);
        Tilefall.Rules.MatchTasks.AddToItemTaskList(tasks, cols, stacks, (int)MatchDirection.Y, cause, first, second);
        Tilefall.Rules.MatchTasks.AddCrosses(tasks, stacks, crosses, cause, first, second);
        return tasks;
    }

    /// <summary>Runs the removal of a list of tasks at once.</summary>
    public void DestroyPending(List<ItemTask> tasks) => Game.Waves.RunWave(tasks, Game.Board.Stacks, chain: true);

    /// <summary>The removal of a list of tasks, as a timed sequence.</summary>
    public IEnumerable<float> DestroyPendingOnce(float wait, List<ItemTask> tasks) => Game.Waves.DestroyPendingOnce(wait, tasks, Game.Board.Stacks);

    /// <summary>The whole wave chain of the queued tasks, as a timed sequence.</summary>
    public IEnumerable<float> KillMatches(float wait) => Game.Waves.KillMatches(wait, Game.Board.Stacks);

    /// <summary>Starts a timed sequence on the level, as the level starts its own.</summary>
    public Sequence Run(IEnumerable<float> flow) => Game.StartSequence(flow);

    /// <summary>Score texts for every coloured id and the candy, so that floating numbers can be seen.</summary>
    public void AddScoreTexts()
    {
        for (int id = 0; id <= 6; id++)
        {
            var t = new SceneObject("score") { Sprite = ItemCatalogue.SpriteKey(0, 0) };
            t.AddComponent(new TextLabel());
            Game.Catalogues.ScoreTexts.Add(new ItemTemplateEntry("score " + id, t, id, 0));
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

    /// <summary>The level's goals as it keeps them: id, count and how many were collected.</summary>
    public List<TaskInfo> Goals => Game.TaskInfos;
}
