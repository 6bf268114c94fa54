using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>Tells the player why the level cannot be played; the scene then stays idle.</summary>
    void ShowLoadError(LevelLoadError error) => LoadErrorPanel.Show(Engine, CurrLevel, error);
}
