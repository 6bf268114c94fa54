using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The templates a level scene makes its objects from: the board items, the effects, the goal icons and the
/// floating score texts. They are filled once when the scene is built.
/// </summary>
public sealed record Catalogues(
    List<ItemTemplateEntry> Items,
    List<ItemTemplateEntry> Effects,
    List<ItemTemplateEntry> GoalIcons,
    List<ItemTemplateEntry> ScoreTexts)
{
    /// <summary>Catalogues with nothing in them, until the scene is built.</summary>
    public static Catalogues Empty() => new(new(), new(), new(), new());

    /// <summary>The template of the first entry with this id, whatever its property.</summary>
    public static SceneObject? FirstById(List<ItemTemplateEntry> list, int id)
    {
        foreach (var e in list)
            if (e.Id == id) return e.Item;
        return null;
    }

    /// <summary>The template a board item is built from (see <see cref="ItemCatalogue.TemplateKind"/>).</summary>
    public static SceneObject? ItemTemplate(List<ItemTemplateEntry> templates, int id, int property)
    {
        var (tid, tprop) = ItemCatalogue.TemplateKind(id, property);
        return Tilefall.Boards.Items.GetItemTemplateById(templates, tid, tprop);
    }

    /// <summary>The template of a board item of this kind.</summary>
    public SceneObject? ItemTemplate(int id, int property) => ItemTemplate(Items, id, property);

    /// <summary>The sprite of the goal icon for an item id, or null when none is catalogued.</summary>
    public string? GoalIconSprite(int id) => FirstById(GoalIcons, id)?.Sprite;
}
