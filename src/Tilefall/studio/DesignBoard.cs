using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Model;

namespace Tilefall.Studio;

/// <summary>
/// What the designer's board holds, apart from the scene objects that show it: which cells are on, and the
/// id and property of every object above each cell's background, bottom first. Undo keeps one of these,
/// and an opened map file becomes one.
/// </summary>
public sealed class DesignBoard
{
    public int[,] Bits { get; }
    public List<(int Id, int Prop)>[,] Layers { get; }

    public DesignBoard(int rows, int cols)
    {
        Bits = new int[rows, cols];
        Layers = new List<(int, int)>[rows, cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                Bits[i, j] = 1;
                Layers[i, j] = new List<(int, int)>();
            }
    }

    public int Rows => Bits.GetLength(0);

    public int Cols => Bits.GetLength(1);

    /// <summary>The board as the designer shows it now.</summary>
    public static DesignBoard Of(int[,] bits, CellStack[,] cells)
    {
        var b = new DesignBoard(bits.GetLength(0), bits.GetLength(1));
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
            {
                b.Bits[i, j] = bits[i, j];
                var stack = cells[i, j];
                for (int k = 1; k < stack.GetItemCount(); k++)
                {
                    var item = stack.GetItem(k)!;
                    b.Layers[i, j].Add((Items.GetItemId(item), Items.GetItemProperty(item)));
                }
            }
        return b;
    }

    /// <summary>The board as the rules read it: the on cells, and each cell's layers as pieces, lowest first.</summary>
    public BoardState ToModel()
    {
        var on = new bool[Rows * Cols];
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                on[i * Cols + j] = Bits[i, j] > 0;
        var board = new BoardState(Rows, Cols, on);
        int uid = 0;
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                if (on[i * Cols + j])
                    foreach (var (id, prop) in Layers[i, j])
                        if (id != Tunables.IdNull || prop != Tunables.PropNull) board.Push(i, j, new Piece(id, prop, 0, uid++));
        return board;
    }

    /// <summary>
    /// A map file read into a board of rows × cols, its cells from the top-left corner on; a malformed file
    /// or one larger than the board is a <see cref="LevelLoadException"/> that names the file and the place.
    /// </summary>
    public static DesignBoard Read(string path, string text, int rows, int cols)
    {
        var infos = new List<MapInfo>();
        var flags = MapFile.Parse(path, text, infos, out int r, out int c);
        if (r > rows || c > cols)
            throw new LevelLoadException(new LevelLoadError(LevelText.ShortName(path), 0, "board",
                $"the map has {r} rows and {c} columns; the designer holds at most {rows} × {cols}"));
        var b = new DesignBoard(rows, cols);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++) b.Bits[i, j] = i < r && j < c ? flags[i, j] : 0;
        foreach (var m in infos)
        {
            if (m.I < 0 || m.J < 0 || m.I >= rows || m.J >= cols) continue;
            b.Bits[m.I, m.J] = m.CellOn;
            var layers = b.Layers[m.I, m.J];
            foreach (var layer in m.IdProps)
            {
                // The reader spells a layered object out as one entry per layer (id_0, id_1, …); the
                // designer shows it as the one object the file names.
                if (layer.Prop >= 1 && !Items.IsDefaultNormalItemById(layer.Id) && layers.Count > 0 && layers[^1] == (layer.Id, layer.Prop - 1))
                    layers[^1] = (layer.Id, layer.Prop);
                else layers.Add((layer.Id, layer.Prop));
            }
        }
        return b;
    }

    public bool SameCell(DesignBoard other, int i, int j) =>
        Bits[i, j] == other.Bits[i, j] && Layers[i, j].SequenceEqual(other.Layers[i, j]);
}
