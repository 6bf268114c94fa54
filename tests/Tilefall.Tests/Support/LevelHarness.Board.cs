using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Support;

// The board's cells, for tests that arrange a board by hand or look at its stacks.
public sealed partial class LevelHarness
{
    /// <summary>The size of a cell in world units.</summary>
    public float CellSize => Game.Board.CellSize;

    /// <summary>A cell's stack: its background first, then its layers.</summary>
    public CellStack Stack(int i, int j) => Game.Board.Stacks[i, j];

    /// <summary>The whole board's stacks, for the scans and searches that take a board.</summary>
    public CellStack[,] Stacks => Game.Board.Stacks;

    /// <summary>Which cells are on (1) and off (0), for the scans and searches that take a board.</summary>
    public int[,] OnCells => Game.Board.Cells;

    public SceneObject? Top(int i, int j) => Stack(i, j).GetTopItem();

    public (int id, int prop)? TopKind(int i, int j) => Top(i, j) is { } t ? (Items.GetItemId(t), Items.GetItemProperty(t)) : null;

    /// <summary>The id and property of a cell's top item, which must be there.</summary>
    public (int id, int prop) IdProp(int i, int j) => TopKind(i, j) ?? throw new InvalidOperationException($"Cell ({i}, {j}) is empty.");

    /// <summary>The ids of a stack above its background, lowest first.</summary>
    public int[] Ids(int i, int j)
    {
        var s = Stack(i, j);
        return Enumerable.Range(1, Math.Max(0, s.GetItemCount() - 1)).Select(k => Items.GetItemId(s.GetItem(k)!)).ToArray();
    }

    /// <summary>The middle item of a cell: the one a match or a power acts on, below any cover.</summary>
    public SceneObject? Middle(int i, int j) => Items.GetMiddleItem(Game.Board.Stacks, i, j);

    /// <summary>Takes the top item off a cell and destroys it, as a finished destruction would.</summary>
    public void Clear(int i, int j) => Game.ClearTop(i, j);

    /// <summary>Puts an item of any id on top of a cell by hand, in the rules and on screen.</summary>
    public SceneObject Put(int i, int j, int id, int prop = 0)
    {
        Game.PutPiece(i, j, id, prop);
        return Top(i, j)!;
    }

    /// <summary>Stops the intro and puts every item of the board in its cell at once, so a test drives the board itself.</summary>
    public void StopIntro()
    {
        Engine.Scheduler.StopAll();
        Step(Tunables.TimeDestroy + 0.05);
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                for (int k = 0; k < Stack(i, j).GetItemCount(); k++) Stack(i, j).GetItem(k)!.Position = At(i, j);
    }

    /// <summary>
    /// Replaces the whole board by a picture and lets the new items grow to full size. Cells the picture
    /// leaves out get colours 3 to 5 in a pattern that makes no line.
    /// </summary>
    public void Lay(params string[] rows)
    {
        var cells = BoardPicture.Cells(rows);
        string CellAt(int i, int j) => i < cells.Length && j < cells[i].Length ? cells[i][j] : ((i + 2 * j) % 3 + 3).ToString();
        var on = new bool[Rows, Cols];
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                on[i, j] = Game.Board.Cells[i, j] > 0 && CellAt(i, j) != "#";
        // Tiles lie under the item, whichever order the picture lists them in.
        Game.LayFixture(on, (i, j) => BoardPicture.Layers(CellAt(i, j)).OrderBy(l => Items.IsUnderItemById(l.id) ? 0 : 1));
        Step(0.3);
    }

    /// <summary>Puts plain grids in place of the level's board (cells outside any scene), for searches over many boards.</summary>
    public void ReplaceBoard(int[,] on, CellStack[,] stacks)
    {
        Game.PutBoard(Game.Board.WithCells(on).WithStacks(stacks).WithRows(stacks.GetLength(0)).WithCols(stacks.GetLength(1)));
    }

    /// <summary>Counts the live objects of the scene that pass the test.</summary>
    public int Count(Func<SceneObject, bool> which)
    {
        int n = 0;
        Host.Scene.Visit(o =>
        {
            if (o.IsAlive && which(o)) n++;
        });
        return n;
    }

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(Vector2 world) => Engine.Screen.WorldToScreen(world);
}
