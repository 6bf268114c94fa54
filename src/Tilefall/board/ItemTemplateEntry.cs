using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>One entry of a template catalogue: a template object keyed by (id, property).</summary>
public sealed class ItemTemplateEntry
{
    /// <summary>A label for people reading the catalogue; no rule reads it.</summary>
    public string Name { get; set; } = "";
    public SceneObject? Item { get; set; }
    public int Id { get; set; }
    public int Property { get; set; }

    public ItemTemplateEntry()
    {
    }

    public ItemTemplateEntry(string name, SceneObject? item, int id, int property)
    {
        this.Name = name;
        Item = item;
        this.Id = id;
        this.Property = property;
    }

    /// <summary>
    /// The template a board item is built from. A coloured item shares the plain template of its colour,
    /// its special look being switched on afterwards; a count-down bomb and every other family have
    /// a template of their own per property.
    /// </summary>
    public static SceneObject? Find(List<ItemTemplateEntry> templates, int id, int property)
    {
        bool sharesPlain = Items.IsDefaultNormalItemById(id) && property != (int)ItemDefProp.PropBombCountDown;
        return Items.GetItemTemplateById(templates, id, sharesPlain ? 0 : property);
    }
}
