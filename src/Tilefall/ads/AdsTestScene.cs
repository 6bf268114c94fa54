/*
 * Registers three scenes that each lay a tinted backdrop and a label, then open one house advert
 * over them. Register only stores the builders; Build runs for the scene it is given and calls the
 * opener last.
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// Scenes for looking at the house adverts on their own: something to cover, and a card over it.
/// Opened directly ("--scene AdsTestScene"), never from the game.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "AdsTestScene";
    public const string LevelCardName = "AdsLevelCardTestScene";
    public const string VideoName = "AdsVideoTestScene";

    public static void Register(Engine engine)
    {
        // The fixed 0 here and 1 below stand where HouseAds passes its running card count, so each
        // scene asks for the same card every time.
        engine.Scenes.Register(Name, scene => Build(scene, () => HouseCard.Open(engine, 0, null)));
        engine.Scenes.Register(LevelCardName, scene => Build(scene, () => HouseCard.Open(engine, 1, null)));
        engine.Scenes.Register(VideoName, scene => Build(scene, () => HouseVideo.Open(engine, () => engine.Log.Info("House video finished."), () => engine.Log.Info("House video skipped."))));
    }

    static void Build(Scene scene, Action open)
    {
        HouseArt.Register();
        var screen = scene.Engine.Screen;
        var back = scene.Create("AdsTestBack");
        back.Sprite = HouseArt.Pixel;
        back.Tint = new Rgba(90, 150, 110);
        // This width also divides the screen height, so an exact cover relies on a square sprite.
        float px = SpriteCatalogue.Width(HouseArt.Pixel);
        back.Scale = new Vector2(screen.Width / px, screen.Height / px);
        var text = scene.Create("AdsTestText");
        text.Position = new Vector2(0, 4f);
        text.Layer = 1;
        text.AddComponent(new TextLabel { Text = "The game under the advert", FontSize = 30 });
        // A house screen already up stays, and no second one is opened over it.
        if (!HouseScreen.IsOpen(scene.Engine)) open();
    }
}
