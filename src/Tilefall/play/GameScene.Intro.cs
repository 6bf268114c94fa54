using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    protected internal override void Start()
    {
        Engine.Screen.TargetFrameRate = 60;
        if (Find<GameScene>() != this) return;
        SetupLevel();
        // The HUD shows the moves and the start dialog the goals; its play button calls StartGame.
        if (IsSetUp) { ShowMoves(); Hud?.ShowStart(CurrLevel, TaskInfos); }
    }

    /// <summary>The player starts the level: the board slides in and the first fall follows.</summary>
    public void StartGame()
    {
        StartSequence(Intro.Begin(Tunables.TimeTinyDelay));
        Hud?.AnnounceNewPowers();
    }

    partial void FirstFall();

    /// <summary>Tells the player why the level cannot be played; the scene then stays idle.</summary>
    void ShowLoadError(LevelLoadError error) => LoadErrorPanel.Show(Engine, CurrLevel, error);
}
