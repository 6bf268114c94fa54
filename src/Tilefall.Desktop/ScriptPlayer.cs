using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>The pointer as the mouse reports it: a window point (y down) and the left button.</summary>
readonly record struct PointerState(Vector2 Window, bool Down);

/// <summary>
/// Plays an input script in the running window, one pointer event or key a frame, through the same
/// paths as the mouse and the keyboard. A named target is tapped once it is shown, reachable at its
/// centre and has stood still for a moment, so a script does not depend on how fast dialogs slide in.
/// </summary>
sealed class ScriptPlayer
{
    public const double FindTimeoutSeconds = 10;
    const double StillSeconds = 0.2;
    const int DragMoves = 8;

    readonly InputScript _script;
    readonly Queue<PointerState> _gesture = new();
    int _next;
    double _waitUntil = double.NegativeInfinity;
    ScriptStep? _seeking;
    double _seekSince;
    Vector2 _seekFrom, _seekTo;
    double _stillSince;
    string _seekProblem = "";

    public ScriptPlayer(InputScript script) => this._script = script;

    /// <summary>The pointer the script holds, or null while the real mouse has it.</summary>
    public PointerState? Pointer { get; private set; }

    /// <summary>Why the script stopped short, as a one-line message; null while it goes well.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Seconds until the script has something to do: 0 while a gesture or a search for a target is under way
    /// (those go a pass of the loop at a time) or when it has ended.
    /// </summary>
    public double DueIn(double now) => _gesture.Count > 0 || _seeking != null ? 0 : Math.Max(0, _waitUntil - now);

    /// <summary>
    /// Runs what is due at this moment, before the frame's input is read. Each step takes at least one
    /// frame, so what it did is on screen before the next step looks. <paramref name="shoot"/> writes a
    /// picture of the current frame and says whether it could.
    /// </summary>
    public void Tick(double now, Engine engine, Func<string, bool> shoot)
    {
        if (Failure != null) return;
        if (_gesture.Count > 0)
        {
            Pointer = _gesture.Dequeue();
            return;
        }
        if (_seeking != null)
        {
            Seek(now, engine);
            return;
        }
        if (now < _waitUntil) return;
        if (_next >= _script.Steps.Count)
        {
            // Handing the pointer back to the mouse once nothing holds it down.
            Pointer = null;
            return;
        }
        var step = _script.Steps[_next++];
        switch (step.Op)
        {
            case ScriptOp.Wait:
                _waitUntil = now + step.Seconds;
                break;
            case ScriptOp.TapAt:
                Tap(step.From);
                Pointer = _gesture.Dequeue();
                break;
            case ScriptOp.DragAt:
                Drag(step.From, step.To);
                Pointer = _gesture.Dequeue();
                break;
            case ScriptOp.TapName:
            case ScriptOp.DragNames:
                _seeking = step;
                _seekSince = now;
                _stillSince = double.NaN;
                Seek(now, engine);
                break;
            case ScriptOp.Key:
                engine.Keys.Press(step.Key);
                break;
            case ScriptOp.Shot:
                if (!shoot(step.Path)) Failure = $"{_script.File}:{step.Line}: could not write the shot {Quoting.Quote(step.Path, 240)}";
                break;
            case ScriptOp.Resize:
                engine.Window.RequestSize(step.Width, step.Height);
                break;
            case ScriptOp.Quit:
                engine.Quit();
                break;
        }
    }

    void Seek(double now, Engine engine)
    {
        var step = _seeking!;
        Vector2? a = Target(engine, step.Name);
        Vector2? b = step.Op == ScriptOp.DragNames && a != null ? Target(engine, step.Name2) : a;
        if (a is Vector2 pa && b is Vector2 pb)
        {
            if (double.IsNaN(_stillSince) || pa != _seekFrom || pb != _seekTo)
            {
                _stillSince = now;
                _seekFrom = pa;
                _seekTo = pb;
            }
            else if (now - _stillSince >= StillSeconds)
            {
                _seeking = null;
                if (step.Op == ScriptOp.TapName) Tap(pa);
                else Drag(pa, pb);
                Pointer = _gesture.Dequeue();
                return;
            }
        }
        else _stillSince = double.NaN;
        if (now - _seekSince > FindTimeoutSeconds)
        {
            Failure = $"{_script.File}:{step.Line}: {_seekProblem} after {FindTimeoutSeconds:0} s";
            _seeking = null;
        }
    }

    /// <summary>The window point of a shown object's centre, or null (with the reason kept) when it cannot be touched there.</summary>
    Vector2? Target(Engine engine, string name)
    {
        var found = ShownObjects.Topmost(engine, name);
        if (found == null)
        {
            _seekProblem = $"no shown object is named {Quoting.Quote(name)}";
            return null;
        }
        var area = found.GetComponent<TouchArea>();
        if (area != null && area.Enabled && !ShownObjects.Reaches(engine.Input.HitTest(found.Position), found))
        {
            _seekProblem = $"{Quoting.Quote(name)} is covered or scrolled out of view";
            return null;
        }
        return engine.Window.ToWindow(engine.Screen.WorldToScreen(found.Position));
    }

    // A real click: the pointer comes over the point, goes down, comes up, a frame for each.
    void Tap(Vector2 at)
    {
        _gesture.Enqueue(new PointerState(at, false));
        _gesture.Enqueue(new PointerState(at, true));
        _gesture.Enqueue(new PointerState(at, false));
    }

    void Drag(Vector2 from, Vector2 to)
    {
        _gesture.Enqueue(new PointerState(from, false));
        _gesture.Enqueue(new PointerState(from, true));
        for (int k = 1; k <= DragMoves; k++) _gesture.Enqueue(new PointerState(Vector2.Lerp(from, to, k / (float)DragMoves), true));
        _gesture.Enqueue(new PointerState(to, false));
    }
}

/// <summary>Finds what a script names among the objects a player can see.</summary>
static class ShownObjects
{
    /// <summary>The shown object of that name that is drawn on top, in the active or the kept-alive scene.</summary>
    public static SceneObject? Topmost(Engine engine, string name)
    {
        SceneObject? best = null;
        void Consider(SceneObject o)
        {
            if (o.Name != name || !o.IsAlive || !o.ActiveInHierarchy) return;
            if (best == null || (o.Layer, o.SortOrder).CompareTo((best.Layer, best.SortOrder)) > 0) best = o;
        }
        engine.Scenes.Active.Visit(Consider);
        engine.Scenes.Persistent.Visit(Consider);
        return best;
    }

    /// <summary>True when the hit object is the target or lies inside it.</summary>
    public static bool Reaches(SceneObject? hit, SceneObject target)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == target) return true;
        }
        return false;
    }
}
