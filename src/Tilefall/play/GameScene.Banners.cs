using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    // The banner and cover art the builder hands over; the banners part is made with them.
    public SceneObject alertTemplate { get; init; } = null!;

    public SceneObject blurCoverTemplate { get; init; } = null!;

    partial void ShowNoPossibleMatchBanner() => banners.ShowAndLeave("No more possible matches!", 0.5f, -0.15f);
}
