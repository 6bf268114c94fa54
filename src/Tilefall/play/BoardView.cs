using System.Numerics;
using Tilefall.Boards;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The pictures of the board's pieces, kept in the board's cell stacks above each cell's background: one scene
/// object per piece of the model, found by the piece's uid. The view only ever follows the model; what the model
/// says a cell holds is what the cell shows once a turn has been played.
/// </summary>
public sealed class BoardView
{
    readonly Dictionary<int, (SceneObject item, int i, int j)> _items = new();
    readonly Dictionary<SceneObject, Piece> _pieces = new(ReferenceEqualityComparer.Instance);
    readonly Engine _engine;
    readonly Func<Board> _board;
    readonly Func<Catalogues> _catalogues;

    public BoardView(Engine engine, Func<Board> board, Func<Catalogues> catalogues)
    {
        _engine = engine;
        _board = board;
        _catalogues = catalogues;
    }

    /// <summary>The picture of a piece, or null when none is shown for it.</summary>
    public SceneObject? Of(in Piece piece) => _items.TryGetValue(piece.Uid, out var e) ? e.item : null;

    /// <summary>Forgets every picture (the scene destroys the objects with the level).</summary>
    public void Clear()
    {
        _items.Clear();
        _pieces.Clear();
    }

    /// <summary>The piece a picture shows, or null for a picture of no piece (a background, a fixture's own object).</summary>
    public Piece? PieceOf(SceneObject item) => _pieces.TryGetValue(item, out var p) ? p : null;

    /// <summary>
    /// The swap: each cell's top item, with every layer it is made of, goes to the other cell's stack (on screen it
    /// stays where it is until the swap's motion moves it).
    /// </summary>
    public void Exchange(int ai, int aj, int bi, int bj)
    {
        var board = _board();
        CellStack a = board.StackAt(ai, aj), b = board.StackAt(bi, bj);
        int na = Items.TopItemEntryCount(a), nb = Items.TopItemEntryCount(b);
        if (na == 0 || nb == 0) return;
        int fromA = a.GetItemCount() - na, fromB = b.GetItemCount() - nb;
        for (int k = 0; k < na; k++) Carry(a, fromA, b, bi, bj);
        for (int k = 0; k < nb; k++) Carry(b, fromB, a, ai, aj);
    }

    void Carry(CellStack from, int at, CellStack to, int i, int j)
    {
        var item = from.TakeItem(at)!;
        item.Name = Items.MakeName("item", i, j);
        to.Add(item);
        if (_pieces.TryGetValue(item, out var p)) _items[p.Uid] = (item, i, j);
    }

    /// <summary>
    /// Pictures for every piece of the model, at the cells' start or play positions, in the layers' orders; they grow
    /// in from nothing, as a new board does.
    /// </summary>
    public void Build(LevelState state, bool atStart)
    {
        var b = state.Board;
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                BuildCell(state, i, j, atStart, grow: true);
    }

    void BuildCell(LevelState state, int i, int j, bool atStart, bool grow)
    {
        var b = state.Board;
        int under = Tunables.GZorder + 1, middle = Tunables.ItemZorder, cover = Tunables.ItemZorder + Tunables.ItemTopZorderRange;
        for (int k = 0; k < b.Count(i, j); k++)
        {
            var p = b.At(i, j, k);
            int z = p.IsUnder ? under++ : p.IsCover ? cover++ : middle;
            if (!p.IsUnder && !p.IsCover) middle += 2;
            Place(i, j, p, z, atStart, grow);
        }
    }

    /// <summary>A new picture for a piece put on top of a cell; it grows in when <paramref name="grow"/>.</summary>
    public SceneObject? Place(int i, int j, in Piece piece, int z, bool atStart, bool grow)
    {
        var board = _board();
        var pos = atStart ? board.StartPositionOf(i, j) : board.PositionOf(i, j);
        var item = Make(piece, pos, board.CellSize * Tunables.ItemR, z, grow);
        if (item == null) return null;
        Push(i, j, piece, item);
        return item;
    }

    /// <summary>A new picture for a piece that enters from a point off its cell; it is in the cell's stack at once.</summary>
    public SceneObject? PlaceLoose(int i, int j, in Piece piece, Vector2 from, int z)
    {
        var item = Make(piece, from, _board().CellSize * Tunables.ItemR, z, grow: false);
        if (item == null) return null;
        Push(i, j, piece, item);
        return item;
    }

    SceneObject? Make(in Piece piece, Vector2 pos, float size, int z, bool grow)
    {
        var template = _catalogues().ItemTemplate(piece.Id, piece.Property)
            ?? _catalogues().ItemTemplate(piece.Id, 0)
            ?? Catalogues.FirstById(_catalogues().Items, piece.Id);
        if (template == null)
        {
            _engine.Log.Error($"No picture for item {piece.Id}_{piece.Property}; its cell shows nothing for it.");
            return null;
        }
        var item = grow ? TemplateCopies.InstGOScUp(_engine, template, pos, size, z) : TemplateCopies.InstGO(_engine, template, pos, size, z);
        Items.SetItemId(item, piece.Id);
        Items.SetItemProperty(item, piece.Property);
        if (piece.IsCountDownBomb) item.GetComponent<BombCounter>()?.Setup(piece.Counter);
        if (Items.IsDefaultNormalItemById(piece.Id)) ItemLooks.SwitchOnSpecial(item, piece.Property);
        return item;
    }

    void Push(int i, int j, in Piece piece, SceneObject item)
    {
        item.Name = Items.MakeName("item", i, j);
        _board().StackAt(i, j).Add(item);
        _items[piece.Uid] = (item, i, j);
        _pieces[item] = piece;
    }

    /// <summary>Takes a piece's picture out of its cell; the caller shows it leaving. Null when it had none.</summary>
    public SceneObject? Take(in Piece piece)
    {
        if (!_items.Remove(piece.Uid, out var e)) return null;
        _pieces.Remove(e.item);
        _board().StackAt(e.i, e.j).Remove(e.item);
        return e.item;
    }

    /// <summary>Moves a piece's picture to the top of another cell's stack (the motion is the caller's).</summary>
    public SceneObject? Move(in Piece piece, int i, int j)
    {
        if (!_items.TryGetValue(piece.Uid, out var e)) return null;
        var board = _board();
        board.StackAt(e.i, e.j).Remove(e.item);
        e.item.Name = Items.MakeName("item", i, j);
        board.StackAt(i, j).Add(e.item);
        _items[piece.Uid] = (e.item, i, j);
        _pieces[e.item] = piece;
        return e.item;
    }

    /// <summary>Gives a piece's picture to another piece in its place (a power's candy, a bomb rebuilt), keeping its stack slot.</summary>
    public SceneObject? Replace(in Piece old, in Piece now, int i, int j)
    {
        var board = _board();
        var stack = board.StackAt(i, j);
        int at = -1, z = Tunables.ItemZorder;
        if (_items.Remove(old.Uid, out var e))
        {
            at = stack.GetItemIndex(e.item);
            z = e.item.SortOrder;
            stack.Remove(e.item);
            _pieces.Remove(e.item);
            e.item.Destroy();
        }
        var item = Make(now, board.PositionOf(i, j), board.CellSize * Tunables.ItemR, z, grow: false);
        if (item == null) return null;
        item.Name = Items.MakeName("item", i, j);
        if (at >= 1 && at <= stack.GetItemCount()) stack.Insert(at, item);
        else stack.Add(item);
        _items[now.Uid] = (item, i, j);
        _pieces[item] = now;
        return item;
    }

    // A picture shown in the wrong cell goes from wherever it is; its cell is built again from the model.
    void Forget(SceneObject item, Board board)
    {
        _pieces.Remove(item);
        for (int i = 0; i < board.Rows; i++)
            for (int j = 0; j < board.Cols; j++)
                board.StackAt(i, j).Remove(item);
        item.Destroy();
    }

    /// <summary>
    /// Makes every cell show what the model holds: pictures of pieces no longer on the board go, missing ones are
    /// made, and each stack is put in the model's order at its cell. Returns how many cells needed mending; after a
    /// turn played whole it is 0, and a test holds it there.
    /// </summary>
    public int Reconcile(LevelState state)
    {
        var b = state.Board;
        var board = _board();
        var live = new HashSet<int>();
        int mended = 0;
        for (int i = 0; i < b.Rows; i++)
        {
            for (int j = 0; j < b.Cols; j++)
            {
                bool ok = true;
                var stack = board.StackAt(i, j);
                int shown = stack.GetItemCount() - (board.IsOn(i, j) ? 1 : 0);
                if (shown != b.Count(i, j)) ok = false;
                for (int k = 0; k < b.Count(i, j); k++)
                {
                    var p = b.At(i, j, k);
                    live.Add(p.Uid);
                    if (!ok) continue;
                    var item = stack.GetItem(k + 1);
                    if (item == null || !_items.TryGetValue(p.Uid, out var e) || !ReferenceEquals(e.item, item)
                        || Items.GetItemId(item) != p.Id || Items.GetItemProperty(item) != p.Property) ok = false;
                }
                if (ok) continue;
                mended++;
                for (int k = stack.GetItemCount() - 1; k >= 1; k--)
                {
                    var item = stack.TakeItem(k);
                    if (item == null) continue;
                    if (_pieces.Remove(item, out var gone)) _items.Remove(gone.Uid);
                    item.Destroy();
                }
                for (int k = 0; k < b.Count(i, j); k++)
                    if (_items.Remove(b.At(i, j, k).Uid, out var moved)) Forget(moved.item, board);
                BuildCell(state, i, j, atStart: false, grow: false);
            }
        }
        foreach (var uid in _items.Keys.Where(u => !live.Contains(u)).ToList())
        {
            var e = _items[uid];
            board.StackAt(e.i, e.j).Remove(e.item);
            _pieces.Remove(e.item);
            e.item.Destroy();
            _items.Remove(uid);
            mended++;
        }
        return mended;
    }
}
