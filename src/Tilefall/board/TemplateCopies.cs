using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Copies of templates placed on the board at a given size.
/// </summary>
public static class TemplateCopies
{
    /// <summary>
    /// Places a copy of a template at a world point, sized at once so its sprite is dw pixels wide, at sort
    /// order z. The order is kept as given: no touch raise.
    /// </summary>
    public static SceneObject InstGO(Engine engine, SceneObject template, Vector2 pos, float dw, int z)
    {
        var copy = engine.Instantiate(template, pos);
        float s = ScaleFor(template, dw);
        copy.Scale = new Vector2(s, s);
        copy.SortOrder = z;
        return copy;
    }

    /// <summary>
    /// Places a copy that grows from nothing to dw pixels wide over <see cref="Tunables.TimeDestroy"/>. It is in place
    /// at once, at sort order z (raised when touchable); only its size animates.
    /// </summary>
    public static SceneObject InstGOScUp(Engine engine, SceneObject template, Vector2 pos, float dw, int z)
    {
        var copy = engine.Instantiate(template, pos);
        copy.Scale = Vector2.Zero;
        engine.Tweens.ScaleTo(copy, ScaleFor(template, dw), Tunables.TimeDestroy).SetEase(EaseType.OutBack);
        Items.SetItemZOrder(copy, z);
        return copy;
    }

    /// <summary>The scale that makes the template's sprite dw pixels wide.</summary>
    public static float ScaleFor(SceneObject template, float dw) => dw / SpriteCatalogue.Width(SpriteOf(template));

    // A template whose root draws nothing is sized by the first sprite of its tree.
    static string? SpriteOf(SceneObject o)
    {
        if (o.Sprite != null) return o.Sprite;
        for (int k = 0; k < o.ChildCount; k++)
        {
            var s = SpriteOf(o.GetChild(k));
            if (s != null) return s;
        }
        return null;
    }
}
