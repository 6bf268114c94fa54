using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The controller of the level scene: it owns the board grids, the cell stacks and the template
/// catalogues, and the rules of play are its operations (spread over partial files by subsystem).
/// </summary>
public partial class GameScene : Component
{
    [ThreadStatic] static GameScene? inst;

    /// <summary>The live level controller, or null outside a level.</summary>
    public static GameScene? Inst => SingleInstance.Live(inst);

    // Template catalogues, filled when the scene is built.
    public List<ItemTemplateEntry> _itemTemplateLst = new();
    public List<ItemTemplateEntry> particleLst = new();
    public List<ItemTemplateEntry> _itemUITaskLst = new();
    public List<ItemTemplateEntry> _scoreTxtLst = new();

    protected internal override void Awake() => SingleInstance.Register(ref inst, this);

    /// <summary>An object's sort order; <see cref="Common.ITEM_ZORDER"/> + 1 when there is no object.</summary>
    public int GetZOrder(SceneObject? obj) => obj?.SortOrder ?? Common.ITEM_ZORDER + 1;

    /// <summary>The template of the first entry with this id, whatever its property.</summary>
    public SceneObject? GetItemTemplateById(List<ItemTemplateEntry> list, int id)
    {
        foreach (var e in list)
            if (e.id == id) return e._item;
        return null;
    }

    /// <summary>The sprite of the goal icon for an item id, or null when none is catalogued.</summary>
    public string? GetUITaskSprite(int id) => GetItemTemplateById(_itemUITaskLst, id)?.Sprite;

    /// <summary>The template a board item of this level is built from (<see cref="ItemTemplateEntry.Find"/>).</summary>
    public SceneObject? ItemInitTemplate(int id, int property) => ItemTemplateEntry.Find(_itemTemplateLst, id, property);

    // Forwarder for the gravity part until the cut hands it the catalogue.
    public static SceneObject? ItemInitTemplate(List<ItemTemplateEntry> templates, int id, int property) =>
        ItemTemplateEntry.Find(templates, id, property);

    public static bool IsValidRowIndex(int _maxRow, int i) => Items.IsValidRowIndex(_maxRow, i);

    public static bool IsValidColIndex(int _maxCol, int j) => Items.IsValidColIndex(_maxCol, j);

    public static bool IsValidCell(int _maxRow, int _maxCol, int i, int j) => Items.IsValidCell(_maxRow, _maxCol, i, j);

    public static string MakeName(string first, int i, int j) => Items.MakeName(first, i, j);
}
