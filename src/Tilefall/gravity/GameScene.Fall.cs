using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>Raised when a vertical refill has ended; the destruction pipeline lowers it.</summary>
    public bool fallVerEnded;

    /// <summary>Raised when a diagonal refill has ended; the destruction pipeline lowers it.</summary>
    public bool fallDiaEnded;

    /// <summary>The one entry of a refill: fills the board in the level's fall mode, then settles it.</summary>
    public void Fall(int[,] bitMap, MatrixInfo[,] matrixInfo, float dw, int maxRow, int maxCol)
    {
        if (!isFallVer)
        {
            Call_FallDia(bitMap, matrixInfo, dw, maxRow, maxCol);
            return;
        }
        var lists = FallVer(bitMap, matrixInfo, dw, maxRow, maxCol);
        if (lists.Count > 0)
        {
            MoveItemsVer(lists, bitMap, matrixInfo, maxRow, maxCol);
            return;
        }
        Log.Debug("FallVer - Completed.");
        fallVerEnded = true;
        StartSequence(FallComplete(Common.TIME_DELAY, bitMap, matrixInfo, maxRow, maxCol));
    }

    /// <summary>
    /// An on cell that items can fall into: nothing above its background, or an under tile on top (items
    /// land on tiles, they never stop on them).
    /// </summary>
    public static bool IsCellEmpty(int[,] bitMap, MatrixInfo[,] matrixInfo, int i, int j)
    {
        if (bitMap[i, j] < 1) return false;
        var top = matrixInfo[i, j].GetTopItem();
        return top == null || Items.IsUnderItem(top);
    }

    /// <summary>The highest on cell of a column, or (−1, −1) when the column has none.</summary>
    public static CELL GetTopCell(int[,] bitMap, int maxRow, int col)
    {
        for (int i = 0; i < maxRow; i++)
            if (bitMap[i, col] > 0) return new CELL(i, col);
        return new CELL(-1, -1);
    }

    /// <summary>
    /// Moves the top item of one cell, with every layer it is made of, onto the top of another, each object
    /// renamed for its new cell and kept in its order. Returns how many objects moved: they are the top
    /// entries of the target stack now.
    /// </summary>
    public static int AssignItem(MatrixInfo[,] matrixInfo, int i, int j, int nextI, int nextJ)
    {
        var from = matrixInfo[i, j];
        int count = Items.TopItemEntryCount(from);
        if (count == 0) return 0;
        int first = from.GetItemCount() - count;
        for (int k = 0; k < count; k++)
        {
            var item = from.GetItemAndRev(first)!;
            item.Name = MakeName("item", nextI, nextJ);
            matrixInfo[nextI, nextJ].Add(item);
        }
        return count;
    }

    /// <summary>One move for each of the top <paramref name="count"/> objects of a cell, all to its background.</summary>
    static void AddMoves(List<ItemMove> moves, MatrixInfo to, int count, float time, int col)
    {
        var pos = to.GetBgPos();
        for (int k = to.GetItemCount() - count; k < to.GetItemCount(); k++)
            moves.Add(new ItemMove(to.GetItem(k)!, pos, time, col));
    }

    /// <summary>Names a new item for its cell and puts it on top of the cell's stack.</summary>
    public static void AssignNewItem(MatrixInfo[,] matrixInfo, int i, int j, SceneObject newItem)
    {
        newItem.Name = MakeName("item", i, j);
        matrixInfo[i, j].Add(newItem);
    }

    /// <summary>
    /// Makes a new item at a point, belonging to no stack yet. A count-down bomb takes a random colour and
    /// the level's starting counter; an item without a template becomes a plain random colour, so a refill
    /// never leaves a hole it would try to fill again.
    /// </summary>
    public SceneObject InstNewItem(List<ItemTemplateEntry> list, int id, int prop, Vector2 pos, float size, int zorder)
    {
        bool countDown = Items.IsBombCountDownByIdProp(id, prop);
        if (countDown) id = Common.RndInt(Engine, 0, MAX_NORMAL);
        var template = ItemInitTemplate(list, id, prop);
        if (template == null)
        {
            Log.Error($"No template for item {id}_{prop}; a random colour enters instead.");
            countDown = false;
            id = Common.RndInt(Engine, 0, MAX_NORMAL);
            prop = 0;
            template = ItemInitTemplate(list, id, prop)
                ?? throw new InvalidOperationException($"The item catalogue has no plain colour {id}.");
        }
        var item = Common.InstGO(Engine, template, pos, size, zorder);
        if (countDown)
        {
            isThereBombCountDown = true;
            item.GetComponent<OnTop>()?.Setup(bombCountDown);
        }
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, prop);
        if (Items.IsDefaultNormalItemById(id)) SwitchOnSpecialLook(item, prop);
        return item;
    }

    /// <summary>A world point raised on screen by a number of pixels.</summary>
    Vector2 RaisedOnScreen(Vector2 world, float pixels)
    {
        var screen = Engine.Screen;
        var p = screen.WorldToScreen(world);
        return screen.ScreenToWorld(new Vector2(p.X, p.Y + pixels));
    }
}
