using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>What the effects add to a board item template.</summary>
public static class ParticleDress
{
    /// <summary>A plain coloured item gets the particles and special looks that travel with it.</summary>
    public static void AddParticles(SceneObject template, int id, int property)
    {
        if (Items.IsDefaultNormalItemById(id) && property == 0)
            template.AddComponent(ItemParticles.Attach(template, ItemCatalogue.LooksOf(id), id));
    }
}
