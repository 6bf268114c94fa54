using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    // The banner and cover art the builder hands over; the banners part is made with them.
    public SceneObject AlertTemplate { get; init; } = null!;

    public SceneObject BlurCoverTemplate { get; init; } = null!;

    partial void ShowNoPossibleMatchBanner() => Banners.ShowAndLeave("No more possible matches!", 0.5f, -0.15f);
}
