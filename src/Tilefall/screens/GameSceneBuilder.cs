using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>Builds the level scene: its controller with the template catalogues and the board's own templates.</summary>
public static class GameSceneBuilder
{
    public const string Name = "GameScene";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        AudioPlay.Ensure(scene.Engine);
        var root = scene.Create("GameScene");
        var game = new GameScene
        {
            ItemTemplates = LevelItemTemplates.BuildAll(),
            CellBgTemplate = ItemCatalogue.BuildCellBgTemplate(),
            SpriteMaskTemplate = BoardTemplates.SpriteMask(),
            CollectMarkTemplate = BoardTemplates.CollectMark(),
            AlertTemplate = BoardTemplates.Alert(),
            BlurCoverTemplate = BoardTemplates.BlurCover(),
            LineTemplate = LineEff.BuildTemplate(),
            Particles = EffectCatalogue.Build(),
            ItemUITasks = HudTemplates.GoalIcons(),
        };
        root.AddComponent(game);
        GameFaceLayout.Build(scene);
    }
}
