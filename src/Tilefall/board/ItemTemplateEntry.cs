using Tilefall.Platform;

namespace Tilefall;

/// <summary>One entry of a template catalogue: a template object keyed by (id, property).</summary>
public sealed class ItemTemplateEntry
{
    /// <summary>A label for people reading the catalogue; no rule reads it.</summary>
    public string name = "";
    public SceneObject? _item;
    public int id;
    public int property;

    public ItemTemplateEntry()
    {
    }

    public ItemTemplateEntry(string name, SceneObject? item, int id, int property)
    {
        this.name = name;
        _item = item;
        this.id = id;
        this.property = property;
    }
}
