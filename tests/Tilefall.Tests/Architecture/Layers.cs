namespace Tilefall.Tests.Architecture;

/// <summary>A folder of the game library, its namespace and its height: a layer reaches only lower ones.</summary>
public sealed record Layer(string Folder, string Namespace, int Height);

/// <summary>
/// The layers of the game library, lowest first. Layers of one height are siblings and do not reach each
/// other: the effects and the level files both stand on the board; matching, gravity and the move search
/// are pieces the play session composes, so none of them knows another. Keep this in step with the
/// README's layout section.
/// </summary>
public static class Layers
{
    public static readonly IReadOnlyList<Layer> Game =
    [
        new("platform", "Tilefall.Platform", 0),
        new("board", "Tilefall.Boards", 1),
        new("level", "Tilefall.Levels", 2),
        new("fx", "Tilefall.Fx", 2),
        new("rules", "Tilefall.Rules", 3),
        new("gravity", "Tilefall.Gravity", 3),
        new("moves", "Tilefall.Moves", 3),
        new("play", "Tilefall.Play", 4),
        new("ads", "Tilefall.Ads", 5),
        new("screens", "Tilefall.Screens", 6),
        new("tools", "Tilefall.Tools", 7),
    ];

    /// <summary>Whether code of <paramref name="from"/> may name a type of <paramref name="to"/>.</summary>
    public static bool MayReach(Layer from, Layer to) => from == to || to.Height < from.Height;
}
