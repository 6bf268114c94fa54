using Tilefall.Ads;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Screens;

using Tilefall.Studio;

namespace Tilefall.Tools;

/// <summary>Every scene of the game by name, registered alike for the window, the tests and the simulator.</summary>
public static class GameScenes
{
    public static void RegisterAll(Engine engine)
    {
        DemoScene.Register(engine);
        GameSceneBuilder.Register(engine);
        EffectsScene.Register(engine);
        ContactSheet.Register(engine);
        DesignScene.Register(engine);
        MapScene.Register(engine);
        AdsSetup.Register(engine, GameSceneBuilder.Name);
        StartScene.Register(engine);
        LevelScene.Register(engine);
    }
}
