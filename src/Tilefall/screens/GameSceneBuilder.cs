/*
 * Registers the level scene by name and fills it when the engine loads that name, as the map does
 * when a level is opened. Build makes all templates before the controller, since GameScene takes
 * them in its initializer, and attaches the controller and its layout follower to one root object.
 * The HUD is built last.
 */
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
        // Made in the order the scene has always made its templates.
        var items = LevelItemTemplates.BuildAll();
        var cellBg = ItemCatalogue.BuildCellBgTemplate();
        var spriteMask = BoardTemplates.SpriteMask();
        var collectMark = BoardTemplates.CollectMark();
        var alert = BoardTemplates.Alert();
        var blurCover = BoardTemplates.BlurCover();
        var line = LineEffect.BuildTemplate();
        var effects = EffectCatalogue.Build();
        var goalIcons = HudTemplates.GoalIcons();
        var game = new GameScene
        {
            Catalogues = new Catalogues(items, effects, goalIcons, new()),
            CellBgTemplate = cellBg,
            SpriteMaskTemplate = spriteMask,
            CollectMarkTemplate = collectMark,
            AlertTemplate = alert,
            BlurCoverTemplate = blurCover,
            LineTemplate = line,
        };
        root.AddComponent(game);
        root.AddComponent(new BoardLayoutFollower());
        // The HUD is not handed to the controller here; GameScene.ShowScore looks it up with Find
        // and skips the update when there is none.
        GameFaceLayout.Build(scene);
    }
}
