using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>Builds the level scene: its controller with the template catalogues and the board's own templates.</summary>
public static class GameSceneBuilder
{
    public const string NAME = "GameScene";

    public static void Register(Engine engine) => engine.Scenes.Register(NAME, Build);

    public static void Build(Scene scene)
    {
        AudioPlay.Ensure(scene.Engine);
        var root = scene.Create("GameScene");
        var game = new GameScene
        {
            _itemTemplateLst = LevelItemTemplates.BuildAll(),
            cellBgTemplate = ItemCatalogue.BuildCellBgTemplate(),
            spriteMaskTemplate = BoardTemplates.SpriteMask(),
            collectMarkTemplate = BoardTemplates.CollectMark(),
            alertTemplate = BoardTemplates.Alert(),
            blurCoverTemplate = BoardTemplates.BlurCover(),
            lineTemplate = LineEff.BuildTemplate(),
            particleLst = EffectCatalogue.Build(),
            _itemUITaskLst = HudTemplates.GoalIcons(),
        };
        root.AddComponent(game);
        GameFaceLayout.Build(scene);
    }
}
