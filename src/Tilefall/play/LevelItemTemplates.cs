using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The board item templates a level is played with: the board's templates dressed with the effects'
/// particles and, for items that can be swapped, the rules' touch handler with a round touch area as wide
/// as the sprite.
/// </summary>
public static class LevelItemTemplates
{
    public static List<ItemTemplateEntry> BuildAll() => ItemCatalogue.BuildItemTemplates(Dress);

    public static SceneObject Build(int id, int property) => ItemCatalogue.BuildItemTemplate(id, property, Dress);

    /// <summary>Adds to a bare template, in this order, its particles, touch handler and touch area.</summary>
    public static void Dress(SceneObject template, int id, int property)
    {
        ParticleDress.AddParticles(template, id, property);
        if (!Items.CanSwapItem(template)) return;
        template.AddComponent(new ItemTouch());
        template.AddComponent(TouchArea.Circle(ItemCatalogue.SpriteSize * 0.5f / ScreenInfo.PixelsPerUnit));
    }
}
