namespace Tilefall.Tests.Architecture;

/// <summary>A folder of the game library, its namespace and its height: a layer reaches only lower ones.</summary>
public sealed record Layer(string Folder, string Namespace, int Height);

/// <summary>
/// The layers of the game library, lowest first. Layers of one height are siblings and do not reach each other.
/// The level files, the effects and sounds, and the adverts are services on top of the board. The model holds the
/// rules without time (a level's state and the resolver of its turns); the bots think on the model. The play
/// session keeps one model and plays its events on screen, the screens show the session, and the authoring tools
/// open screens. Keep this in step with the README's layout section.
/// </summary>
public static class Layers
{
    public static readonly IReadOnlyList<Layer> Game =
    [
        new("platform", "Tilefall.Platform", 0),
        new("board", "Tilefall.Boards", 1),
        new("level", "Tilefall.Levels", 2),
        new("fx", "Tilefall.Fx", 2),
        new("ads", "Tilefall.Ads", 2),
        new("model", "Tilefall.Model", 3),
        new("bots", "Tilefall.Bots", 4),
        new("play", "Tilefall.Play", 6),
        new("screens", "Tilefall.Screens", 7),
        new("studio", "Tilefall.Studio", 8),
        new("tools", "Tilefall.Tools", 9),
    ];

    /// <summary>Whether code of <paramref name="from"/> may name a type of <paramref name="to"/>.</summary>
    public static bool MayReach(Layer from, Layer to) => from == to || to.Height < from.Height;
}
