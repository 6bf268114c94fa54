/*
 * Builds the title screen and routes its keys. Build registers the sprites, lays out the picture,
 * texts and buttons, and creates the quit question, keys panel and settings panel that OnKey later
 * consults. Start subscribes OnKey to the engine's key event and OnDestroy removes it, so the
 * handler lasts no longer than the component. Play, by click or key, goes through StartBtn to the
 * level map.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The title: the game's name, its picture and one button that leads to the level map.</summary>
public sealed class StartScene : Component
{
    public const string Name = "StartScene";



    Engine? _engine;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    protected internal override void Start()
    {
        _engine = Engine;
        _engine.Keys.KeyPressed += OnKey;
    }

    protected internal override void OnDestroy()
    {
        // The field is null if Start never ran, and then there is nothing to detach.
        if (_engine != null) _engine.Keys.KeyPressed -= OnKey;
        _engine = null;
    }

    public void StartBtn()
    {
        SoundCues.ClickSound(Engine);
        Engine.Scenes.Load(LevelScene.Name);
    }

    /// <summary>The question Escape asks before the game closes; hidden until then.</summary>
    public Question? QuitConfirmation { get; set; }

    public KeysPanel? KeysPanel { get; set; }

    public SettingsPanel? SettingsPanel { get; set; }

    public bool AsksToQuit => QuitConfirmation is { IsShown: true };

    void OnKey(TilefallKey key)
    {
        // With a load pending, a second Enter is dropped instead of requesting the map again.
        if (!IsAlive || Engine.Scenes.HasPendingLoad || Ads.HouseScreen.IsOpen(Engine)) return;
        // A shown question or settings panel returns true for every key, so Enter there answers or
        // closes it and never reaches StartBtn; a null one counts as not taking the key.
        if (QuitConfirmation?.TakeKey(key) == true || SettingsPanel?.TakeKey(key) == true || KeysPanel?.TakeKey(key) == true) return;
        switch (key)
        {
            case TilefallKey.Escape:
                SoundCues.ClickSound(Engine);
                // Once shown, the question gets the next key first, so a second Escape clicks
                // Stay.
                QuitConfirmation?.Show();
                return;
            case TilefallKey.Enter or TilefallKey.Space:
                StartBtn();
                return;
        }
    }

    public static void Build(Scene scene)
    {
        AudioPlay.Ensure(scene.Engine);
        // Must precede the backdrop and images below, which refer to these sprites by key.
        UiArt.Register();
        ItemCatalogue.RegisterSprites();
        UiKit.Backdrop(scene, UiArt.BgTitle, UiLayers.Menu);
        var root = UiKit.Anchor(scene, "StartScene", 0.5f, 0.5f, UiLayers.Menu);
        var title = root.AddComponent(new StartScene());
        UiKit.Image(root, "TitleArt", UiArt.TitleArt, 0, 40, 1);
        var logo = UiKit.Text(root, "Logo", "Tilefall", 104, 0, 300, 3, new Rgba(255, 236, 120));
        logo.Outline = new Rgba(120, 30, 90);
        UiKit.Text(root, "Tagline", "Match the sweets, clear the board!", 28, 0, 214, 3);
        UiKit.Button(root, "StartBtn", UiArt.Button(UiArt.Green, 280, 96), 0, -230, 4, title.StartBtn, "Play", 48);
        UiKit.KeyLine(root, "KeyHint", "Click Play or press Enter    Esc: quit    F1: keys", 22, 0, -320, 3, 500, 40);
        // Stay needs no action: the question hides itself before invoking an answer, and null is
        // skipped.
        title.QuitConfirmation = Question.Build(scene, "QuitConfirm", "Quit Tilefall?",
            ("btnQuit", "Quit", () => title.Engine.Quit()), ("btnStay", "Stay", null));
        title.KeysPanel = KeysPanel.Build(scene);
        title.SettingsPanel = SettingsPanel.Build(scene);
        var corner = UiKit.Anchor(scene, "TopRight", 1f, 1f, UiLayers.Menu);
        UiKit.Button(corner, "btnSettings", UiArt.Round("settings", UiArt.Violet, UiIcons.Gear, 64), -52, -52, 4, () =>
        {
            SoundCues.ClickSound(scene.Engine);
            title.SettingsPanel.Show();
        });
    }
}
