using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>Which items the catalogue can make: a kind without a look is never put on the board.</summary>
static class Templates
{
    static readonly HashSet<(int, int)> _pairs = [.. ItemCatalogue.Pairs()];
    static readonly HashSet<int> _ids = [.. ItemCatalogue.Pairs().Select(p => p.id)];

    /// <summary>Some look exists for this id (an item born in play takes the first look of its id).</summary>
    public static bool HasAnyOf(int id) => _ids.Contains(id);

    /// <summary>A look exists for this kind (coloured items other than count-down bombs share the plain one).</summary>
    public static bool Has(int id, int property) => _pairs.Contains(ItemCatalogue.TemplateKind(id, property));
}
