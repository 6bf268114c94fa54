using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// Scenes for looking at the house adverts on their own: something to cover, and a card over it.
/// Opened directly ("--scene AdsTestScene"), never from the game.
/// </summary>
public static class AdsTestScene
{
    public const string NAME = "AdsTestScene";
    public const string LEVEL_CARD_NAME = "AdsLevelCardTestScene";
    public const string VIDEO_NAME = "AdsVideoTestScene";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(NAME, scene => Build(scene, () => HouseCard.Open(engine, 0, null)));
        engine.Scenes.Register(LEVEL_CARD_NAME, scene => Build(scene, () => HouseCard.Open(engine, 1, null)));
        engine.Scenes.Register(VIDEO_NAME, scene => Build(scene, () => HouseVideo.Open(engine, () => engine.Log.Info("House video finished."), () => engine.Log.Info("House video skipped."))));
    }

    static void Build(Scene scene, Action open)
    {
        HouseArt.Register();
        var screen = scene.Engine.Screen;
        var back = scene.Create("AdsTestBack");
        back.Sprite = HouseArt.PIXEL;
        back.Tint = new Rgba(90, 150, 110);
        float px = SpriteCatalogue.Width(HouseArt.PIXEL);
        back.Scale = new Vector2(screen.Width / px, screen.Height / px);
        var text = scene.Create("AdsTestText");
        text.Position = new Vector2(0, 4f);
        text.Layer = 1;
        text.AddComponent(new TextLabel { Text = "The game under the advert", FontSize = 30 });
        if (!HouseScreen.IsOpen(scene.Engine)) open();
    }
}
