/*
 * Builds the title screen and answers its buttons and keys. Register ties Build to the scene's
 * name; Build lays out the picture, texts and buttons and adds the component whose methods those
 * buttons call. From Start until OnDestroy the component also listens to the engine's keys, so
 * Enter, Space and Escape reach the same actions as the mouse. Whether the quit question is open
 * is kept only in its canvas's active flag, which decides what Enter means.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The title: the game's name, its picture and one button that leads to the level map.</summary>
public sealed class StartScene : Component
{
    public const string Name = "StartScene";



    /// <summary>
    /// The engine whose key event Start joined, kept so that OnDestroy leaves that same one; null
    /// before Start, when there is nothing to leave.
    /// </summary>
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
        if (_engine != null) _engine.Keys.KeyPressed -= OnKey;
        _engine = null;
    }

    public void StartBtn()
    {
        SoundCues.ClickSound(Engine);
        Engine.Scenes.Load(LevelScene.Name);
    }

    /// <summary>The question Escape asks before the game closes; hidden until then.</summary>
    public SceneObject? QuitConfirmation { get; set; }

    /// <summary>
    /// False also while no question has been assigned, so Enter then starts play.
    /// </summary>
    public bool AsksToQuit => QuitConfirmation is { ActiveSelf: true };

    void OnKey(TilefallKey key)
    {
        // Once a scene load is pending, keys are dropped, so a second Enter neither clicks nor
        // asks for the load again.
        if (!IsAlive || Engine.Scenes.HasPendingLoad) return;
        switch (key)
        {
            case TilefallKey.Escape:
                SoundCues.ClickSound(Engine);
                // Escape toggles: the first press opens the question, the next closes it as Stay
                // does.
                QuitConfirmation?.SetActive(!AsksToQuit);
                return;
            case TilefallKey.Enter or TilefallKey.Space:
                if (AsksToQuit) QuitBtn();
                else StartBtn();
                return;
        }
    }

    public void QuitBtn()
    {
        SoundCues.ClickSound(Engine);
        Engine.Quit();
    }

    public void StayBtn()
    {
        SoundCues.ClickSound(Engine);
        QuitConfirmation?.SetActive(false);
    }

    public static void Build(Scene scene)
    {
        AudioPlay.Ensure(scene.Engine);
        UiArt.Register();
        ItemCatalogue.RegisterSprites();
        UiKit.Backdrop(scene, UiArt.BgTitle, UiLayers.Menu);
        var root = UiKit.Anchor(scene, "StartScene", 0.5f, 0.5f, UiLayers.Menu);
        // Created before the buttons, because they take its methods as their handlers.
        var title = root.AddComponent(new StartScene());
        UiKit.Image(root, "TitleArt", UiArt.TitleArt, 0, 40, 1);
        var logo = UiKit.Text(root, "Logo", "Tilefall", 104, 0, 300, 3, new Rgba(255, 236, 120));
        logo.Outline = new Rgba(120, 30, 90);
        UiKit.Text(root, "Tagline", "Match the sweets, clear the board!", 28, 0, 214, 3);
        UiKit.Button(root, "StartBtn", UiArt.Button(UiArt.Green, 280, 96), 0, -230, 4, title.StartBtn, "Play", 48);
        UiKit.Text(root, "KeyHint", "Click Play or press Enter    Esc: quit", 22, 0, -320, 3, UiKit.Caption);
        title.QuitConfirmation = QuitConfirm(scene, title);
    }

    static SceneObject QuitConfirm(Scene scene, StartScene title)
    {
        const int w = 420, h = 260;
        var canvas = scene.Create("QuitConfirm");
        canvas.Layer = UiLayers.Dialog;
        UiKit.Dim(canvas, "Cover");
        var frame = UiKit.Node(canvas, "Frame", 0, 0);
        frame.Sprite = UiArt.Panel(w, h);
        frame.SortOrder = 1;
        frame.Scale = new System.Numerics.Vector2(UiKit.Scale(scene.Engine.Screen));
        frame.Position = UiKit.ScreenPoint(scene.Engine.Screen, 0.5f, 0.5f);
        UiKit.Text(frame, "Question", "Quit Tilefall?", 38, 0, 60, 3).FitInto(w - 60, 50);
        // Centred at -96 and 96 and 170 wide, the two buttons leave a gap of 22 between them.
        UiKit.Button(frame, "btnQuit", UiArt.Button(UiArt.Red, 170, 78), -96, -56, 4, title.QuitBtn, "Quit", 34);
        UiKit.Button(frame, "btnStay", UiArt.Button(UiArt.Green, 170, 78), 96, -56, 4, title.StayBtn, "Stay", 34);
        canvas.SetActive(false);
        return canvas;
    }
}
