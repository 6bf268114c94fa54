using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The controller of the level scene: it composes the level's parts (the board, the loaded level, the
/// catalogues, gravity, the move search: see GameScene.BoardParts.cs), and the rules of play are its
/// operations (spread over partial files by subsystem).
/// </summary>
public partial class GameScene : Component
{
    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>An object's sort order; <see cref="Tunables.ITEM_ZORDER"/> + 1 when there is no object.</summary>
    public int GetZOrder(SceneObject? obj) => obj?.SortOrder ?? Tunables.ITEM_ZORDER + 1;

    public static bool IsValidRowIndex(int _maxRow, int i) => Items.IsValidRowIndex(_maxRow, i);

    public static bool IsValidColIndex(int _maxCol, int j) => Items.IsValidColIndex(_maxCol, j);

    public static bool IsValidCell(int _maxRow, int _maxCol, int i, int j) => Items.IsValidCell(_maxRow, _maxCol, i, j);

    public static string MakeName(string first, int i, int j) => Items.MakeName(first, i, j);
}
