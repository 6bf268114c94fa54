using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Gravity;

/// <summary>Makes a new item at a point, belonging to no stack yet, sized and at a sort order.</summary>
public delegate SceneObject NewItemMaker(int id, int prop, Vector2 pos, float size, int z);

/// <summary>
/// The refill after a destruction: items fall into the cells emptied below them and new items enter from
/// above, straight down only or also sliding diagonally round blockers, as the level says. When the board
/// is full again it hands over to the settlement it was given.
/// </summary>
public sealed partial class Refill
{
    readonly Engine _engine;
    readonly Func<Board> _board;
    readonly bool _fallsStraight;
    readonly Spawner _spawner;
    readonly NewItemMaker _newItem;
    readonly FallSounds _sounds;
    readonly Action _settle;

    /// <param name="engine">Its tweens move the items, its screen places new items above the board.</param>
    /// <param name="board">The board the level plays on at the time of the refill.</param>
    /// <param name="fallsStraight">The level's fall mode: straight down only, or also diagonally.</param>
    /// <param name="spawner">Decides what each new item is.</param>
    /// <param name="newItem">Makes a new item.</param>
    /// <param name="sounds">Landings and slides.</param>
    /// <param name="settle">Runs once a refill has ended (and the corresponding flag is raised).</param>
    public Refill(Engine engine, Func<Board> board, bool fallsStraight, Spawner spawner, NewItemMaker newItem, FallSounds sounds, Action settle)
    {
        _engine = engine;
        _board = board;
        _fallsStraight = fallsStraight;
        _spawner = spawner;
        _newItem = newItem;
        _sounds = sounds;
        _settle = settle;
    }

    /// <summary>Raised when a vertical refill has ended; the destruction pipeline lowers it.</summary>
    public bool VerticalEnded { get; set; }

    /// <summary>Raised when a diagonal refill has ended; the destruction pipeline lowers it.</summary>
    public bool DiagonalEnded { get; set; }

    /// <summary>The one entry of a refill: fills the board in the level's fall mode, then settles it.</summary>
    public void Run()
    {
        if (!_fallsStraight)
        {
            RunDiagonal();
            return;
        }
        var lists = VerticalPass();
        if (lists.Count > 0)
        {
            AnimateVertical(lists);
            return;
        }
        _engine.Log.Debug("FallVer - Completed.");
        VerticalEnded = true;
        _settle();
    }

    /// <summary>
    /// Moves the top item of one cell, with every layer it is made of, onto the top of another, each object
    /// renamed for its new cell and kept in its order. Returns how many objects moved: they are the top
    /// entries of the target stack now.
    /// </summary>
    public static int MoveTopItem(CellStack[,] stacks, int i, int j, int nextI, int nextJ)
    {
        var from = stacks[i, j];
        int count = Items.TopItemEntryCount(from);
        if (count == 0) return 0;
        int first = from.GetItemCount() - count;
        for (int k = 0; k < count; k++)
        {
            var item = from.TakeItem(first)!;
            item.Name = Items.MakeName("item", nextI, nextJ);
            stacks[nextI, nextJ].Add(item);
        }
        return count;
    }

    /// <summary>Names a new item for its cell and puts it on top of the cell's stack.</summary>
    public static void PlaceNewItem(CellStack[,] stacks, int i, int j, SceneObject newItem)
    {
        newItem.Name = Items.MakeName("item", i, j);
        stacks[i, j].Add(newItem);
    }

    /// <summary>One move for each of the top <paramref name="count"/> objects of a cell, all to its background.</summary>
    static void AddMoves(List<ItemMove> moves, CellStack to, int count, float time, int col)
    {
        var pos = to.GetBgPos();
        for (int k = to.GetItemCount() - count; k < to.GetItemCount(); k++)
            moves.Add(new ItemMove(to.GetItem(k)!, pos, time, col));
    }

    /// <summary>A world point raised on screen by a number of pixels.</summary>
    Vector2 RaisedOnScreen(Vector2 world, float pixels)
    {
        var screen = _engine.Screen;
        var p = screen.WorldToScreen(world);
        return screen.ScreenToWorld(new Vector2(p.X, p.Y + pixels));
    }
}
