using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The designer's difficulty panel: two lines under the tool buttons with the live estimate of the level
/// being edited. It only reads figures the workers have added up; the window never waits for a play.
/// </summary>
public sealed class EstimatePanel : Component
{
    TextLabel? _figures, _problems;
    float _width;

    const float FontPx = 13;
    EstimateRunner? _runner;
    LevelEstimate? _shown;
    int _shownPlays = -1;
    bool _shownFinished;

    /// <summary>Line shown when there is nothing to play: every cell is off, or the board has no task.</summary>
    public const string NoTask = "Estimate: nothing to play (no cell is on, or no task_N for this map)";

    /// <summary>The panel under the tool buttons; it plays as the engine's <see cref="EstimateSettings"/> say (the defaults unless cached).</summary>
    public static EstimatePanel Build(Scene scene, Func<LevelTexts?> texts)
    {
        var settings = scene.Engine.Dependencies.GetOrCache(() => new EstimateSettings());
        var screen = scene.Engine.Screen;
        float w = screen.Width, h = screen.Height;
        var panel = new EstimatePanel
        {
            _runner = new EstimateRunner(texts, settings),
            _width = w * 0.98f,
            _figures = ToolUi.Text(scene, "EstimateFigures", "", new Vector2(w / 2, h * 0.795f), FontPx, ToolUi.TextColour),
            _problems = ToolUi.Text(scene, "EstimateProblems", "", new Vector2(w / 2, h * 0.777f), FontPx, new Rgba(250, 170, 150)),
        };
        scene.Create("EstimatePanel").AddComponent(panel);
        return panel;
    }

    public EstimateRunner? Runner => _runner;

    public string FiguresText => _figures?.Text ?? "";

    public string ProblemsText => _problems?.Text ?? "";

    /// <summary>The bots the designer switches the estimate between: the model the levels are tuned against, and the planner.</summary>
    public static readonly string[] Bots = ["player", "expert"];

    /// <summary>Plays the estimate again with the next of <see cref="Bots"/>.</summary>
    public void NextBot()
    {
        if (_runner == null) return;
        int k = Array.IndexOf(Bots, _runner.Bot);
        _runner.Bot = Bots[(k + 1) % Bots.Length];
        Edited();
    }

    /// <summary>The level was edited: a new estimate starts once the edits pause.</summary>
    public void Edited() => _runner?.Edited(Engine.Clock.UnscaledTime);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    protected internal override bool WantsUpdate => true;

    protected internal override void Update(float dt)
    {
        if (_runner == null) return;
        if (_runner.Tick(Engine.Clock.UnscaledTime) || _runner.Pending) Show();
        else if (_runner.Current is { } e && (e != _shown || e.PlaysDone != _shownPlays || e.Finished != _shownFinished)) Show();
    }

    /// <summary>Plays after which the first figures count as an estimate, for the latency in the log.</summary>
    const int FirstFigures = 50;

    LevelEstimate? _timed;
    bool _firstTimed, _allTimed;

    // How long after the edit the first figures and the last came: a line for --verbose, figures to quote.
    void LogLatency(LevelEstimate e)
    {
        // An estimate that a newer edit is about to cancel is not timed against that edit.
        if (_runner!.Pending) return;
        if (e != _timed)
        {
            _timed = e;
            _firstTimed = _allTimed = false;
        }
        int target = e.Figures.Target;
        if (target == 0) return;
        string ms = _runner.SinceEdit.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        if (!_firstTimed && e.PlaysDone >= Math.Min(FirstFigures, target))
        {
            _firstTimed = true;
            Log.Info($"estimate: {Math.Min(FirstFigures, target)} plays in {ms} ms after the edit");
        }
        if (!_allTimed && e.Finished && !e.IsCancelled && e.PlaysDone == target)
        {
            _allTimed = true;
            Log.Info($"estimate: all {target} plays in {ms} ms after the edit");
        }
    }

    void Show()
    {
        var e = _runner!.Current;
        if (e != null) LogLatency(e);
        _shown = e;
        _shownPlays = e?.PlaysDone ?? -1;
        _shownFinished = e?.Finished ?? false;
        string figures, problems;
        if (e == null)
        {
            figures = _runner.Pending ? "Estimate: waiting for the edits to pause..." : NoTask;
            problems = "";
        }
        else
        {
            var f = e.Figures;
            // The player model is the one the levels are tuned against; another bot is named.
            figures = _runner.Bot == EstimateSettings.Tuned ? f.Summary() : $"[{_runner.Bot}] " + f.Summary();
            problems = OneLine(f.Details(), _width);
        }
        figures = OneLine(figures, _width);
        if (_figures != null && _figures.Text != figures) _figures.Text = figures;
        if (_problems != null && _problems.Text != problems) _problems.Text = problems;
        EngineOrNull?.RequestRedraw();
    }

    // The panel has room for one line each: a longer one is cut, the whole of it stays in the figures.
    static string OneLine(string text, float width)
    {
        if (TextMetrics.Box(text, FontPx, 0).Width <= width) return text;
        int n = text.Length;
        while (n > 0 && TextMetrics.Box(text[..n] + "...", FontPx, 0).Width > width) n--;
        return text[..n].TrimEnd() + "...";
    }

    protected internal override void OnDestroy() => _runner?.Dispose();
}
