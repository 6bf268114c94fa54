using System.Numerics;

namespace Tilefall.Platform;

/// <summary>
/// The engine layer as the game sees it: the clock and what runs on it, the scenes, the pointer, the
/// screen, the log and the services. Nothing reaches it through a global: the scenes it loads hand it to
/// their objects, so several engines (tests, simulation jobs) can run side by side on their own threads.
/// </summary>
public sealed class Engine
{
    bool _redraw = true;

    public Engine(int screenWidth = 540, int screenHeight = 960, GameRandom? random = null, IPreferences? prefs = null,
        TextResources? resources = null, IAudioOut? audio = null, Log? log = null)
    {
        Log = log ?? new Log();
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner();
        Dependencies = new Dependencies();
        Dependencies.Cache(this);
        Scenes = new SceneManager(this);
        Screen = new ScreenInfo(screenWidth, screenHeight);
        Random = random ?? new GameRandom();
        FxRandom = new GameRandom(Random.Range(int.MinValue, int.MaxValue));
        Prefs = prefs ?? new MemoryPreferences();
        Resources = resources ?? new TextResources();
        Audio = audio ?? new SilentAudio();
        Keys = new KeyInput(this);
        Input = new TouchRouter(this);
        Window = new GameWindow(this);
        Keys.KeyPressed += key =>
        {
            if (key == TilefallKey.Quit) AskToQuit();
        };
    }

    /// <summary>Engine-wide services, found from every scene (scenes chain their own containers to it).</summary>
    public Dependencies Dependencies { get; }

    /// <summary>Where the engine's diagnostic lines go.</summary>
    public Log Log { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public TouchRouter Input { get; }

    /// <summary>Key presses, fed by the host.</summary>
    public KeyInput Keys { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The window the layout is shown in, letterboxed; the layout keeps its size whatever the window does.</summary>
    public GameWindow Window { get; }

    /// <summary>The game's random source: rules draw from it, and only rules.</summary>
    public GameRandom Random { get; set; }

    /// <summary>A separate source for looks (particles, flicker), so looks never change a seeded run.</summary>
    public GameRandom FxRandom { get; set; }

    public IPreferences Prefs { get; set; }

    public TextResources Resources { get; set; }

    public IAudioOut Audio { get; set; }

    /// <summary>
    /// True when nothing will ever draw this engine's frames (a simulation): effects that are only seen,
    /// such as particles, are not run. Nothing the game decides may depend on them.
    /// </summary>
    public bool Undrawn { get; set; }

    /// <summary>Quitting was asked for; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The player wants to quit (Ctrl+Q, the window's close button): the open scene's <see cref="IQuitGuard"/>
    /// may ask first; without one, or when it has nothing to ask, the game quits.
    /// </summary>
    public void AskToQuit()
    {
        if (Find<IQuitGuard>()?.AskBeforeQuit() == true)
        {
            RequestRedraw();
            return;
        }
        Quit();
    }

    /// <summary>A controller offered by the shown scene, the kept-alive scene or the engine, or null.</summary>
    public T? Find<T>() where T : class => Scenes.Active.TryGet<T>();

    /// <summary>Copies a template into the active scene at a world point, without rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector2 worldPosition, SceneObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).Instantiate(template, worldPosition, parent);

    /// <summary>A new empty object in the active scene.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => (parent?.Scene ?? Scenes.Active).Create(name, parent);

    /// <summary>Keeps an object alive across scene loads.</summary>
    public void KeepAlive(SceneObject root) => Scenes.KeepAlive(root);

    /// <summary>One frame: component updates, due steps, tweens, then a pending scene load.</summary>
    public void Frame(float realSeconds)
    {
        float dt = Clock.Advance(realSeconds);
        Scenes.Persistent.Update(dt);
        Scenes.Active.Update(dt);
        if (Scheduler.Update() > 0) _redraw = true;
        bool asked = _redraw;
        if (Tweens.Count > 0) _redraw = true;
        OnlyIdleMotion = !asked && Tweens.AllIdle;
        Tweens.Update(dt);
        if (Scenes.HasPendingLoad)
        {
            Input.Reset();
            Scenes.FlushPendingLoad();
        }
    }

    internal void OnSceneChanging()
    {
        // Flows of the old scene die with it; those of kept-alive objects go on.
        Scheduler.StopAll(s => s.Owner is Component c ? c.Owner.Scene == Scenes.Persistent : s.Owner is SceneObject o && o.Scene == Scenes.Persistent);
        Input.Reset();
    }

    /// <summary>Something visible changed: the host draws the next frame.</summary>
    public void RequestRedraw() => _redraw = true;

    /// <summary>True when a frame must be drawn; reading it clears the request.</summary>
    public bool ConsumeRedraw()
    {
        bool r = _redraw || Tweens.Count > 0;
        _redraw = false;
        return r;
    }

    /// <summary>
    /// True when the last frame changed nothing but idle motions (see <see cref="Tween.SetIdle"/>): the host
    /// may leave such a frame undrawn for a while and draw a later one instead.
    /// </summary>
    public bool OnlyIdleMotion { get; private set; }

    /// <summary>True while something moves on its own: a tween runs (particles and effects ask for frames themselves).</summary>
    public bool IsAnimating => Tweens.Count > 0;

    /// <summary>Real seconds until the next timed step is due (null when none waits, or time is frozen).</summary>
    public double? NextWakeIn()
    {
        var due = Scheduler.NextDueIn();
        if (due == null || Clock.TimeScale <= 0) return null;
        return due.Value / Clock.TimeScale;
    }
}
