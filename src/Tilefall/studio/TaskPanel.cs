using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The task of the open level, over the board (T shows and hides it): one line per setting with its value
/// and - / + buttons, the goals, the spawn schedule and the tutorial as short lists. Up and Down pick a
/// line, Left and Right (or − and =) change it. The lines are laid out again after every change.
/// </summary>
public sealed partial class TaskPanel : Component
{
    const float Top = 200f, Pitch = 33f, Font = 16f;
    const int PanelSort = 5;

    DesignScene _design = null!;
    SceneObject? _rows;
    readonly List<PanelLine> _lines = new();
    int _selected;

    /// <summary>The panel is up: touches and the panel's keys go to it, not to the board.</summary>
    public bool Shown => Owner.ActiveSelf;

    /// <summary>The tutorial message is being typed: letters go into it.</summary>
    public bool Typing { get; private set; }

    /// <summary>Board taps add or take away tutorial cells instead of editing the board.</summary>
    public bool PicksCells { get; private set; }

    TaskDraft Task => _design.Draft!.Task;

    /// <summary>A new panel for the designer's level, hidden; an older one goes.</summary>
    public static TaskPanel Build(DesignScene design)
    {
        design.Panel?.Owner.Destroy();
        var scene = design.Owner.Scene!;
        var root = scene.Create("TaskPanel");
        var panel = root.AddComponent(new TaskPanel { _design = design });
        var screen = scene.Engine.Screen;
        var back = scene.Create("TaskPanelBack", root);
        back.Sprite = ToolUi.Slot;
        back.Layer = ToolUi.UiLayer;
        back.SortOrder = PanelSort;
        back.Tint = new Rgba(24, 28, 48);
        float w = screen.Width * 0.98f, h = screen.Height * 0.715f;
        back.Scale = new Vector2(w / SpriteCatalogue.Width(ToolUi.Slot), h / SpriteCatalogue.Height(ToolUi.Slot));
        back.Position = screen.ScreenToWorld(new Vector2(screen.Width / 2f, screen.Height - (Top - 14f + h / 2f)));
        // The backdrop takes the touches meant for the board under it.
        back.AddComponent(TouchArea.Box(SpriteCatalogue.Width(ToolUi.Slot) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(ToolUi.Slot) / ScreenInfo.PixelsPerUnit));
        panel.Refresh();
        root.SetActive(false);
        return panel;
    }

    public void Toggle()
    {
        Typing = false;
        PicksCells = false;
        Owner.SetActive(!Owner.ActiveSelf);
        // The item bar lies under the panel's lower lines; items are picked on the board's page.
        _design.FrameBottom?.SetActive(!Shown);
        Refresh();
        _design.ShowMessage(Shown ? "Task: Up/Down pick a line, Left/Right change it.   T: board   P: play" : "Board.   T: task   P: play");
    }

    /// <summary>A key while the panel is up; true when the panel used it.</summary>
    public bool Key(TilefallKey key)
    {
        if (Typing) return TypeKey(key);
        if (key == TilefallKey.Undo) return Undo();
        var steppable = _lines.Where(l => l.Step != null).ToList();
        if (steppable.Count == 0) return false;
        int at = Math.Max(0, steppable.FindIndex(l => l.Index == _selected));
        if (key == TilefallKey.Up) _selected = steppable[Math.Max(0, at - 1)].Index;
        else if (key == TilefallKey.Down) _selected = steppable[Math.Min(steppable.Count - 1, at + 1)].Index;
        else if (key is TilefallKey.Left or TilefallKey.Minus) Change(steppable[at], -1);
        else if (key is TilefallKey.Right or TilefallKey.Equal) Change(steppable[at], 1);
        else return false;
        Refresh();
        return true;
    }

    /// <summary>The task before the last change on the panel; Ctrl+Z on the panel goes back to it (and again forth).</summary>
    TaskDraft? _undo;

    bool Undo()
    {
        if (_undo == null)
        {
            _design.ShowMessage("Nothing to undo on the task.");
            return true;
        }
        (_design.Draft!.Task, _undo) = (_undo, Task);
        _design.TaskEdited();
        Refresh();
        _design.ShowMessage("Undone.");
        return true;
    }

    void Change(PanelLine line, int delta)
    {
        _selected = line.Index;
        _undo = Task.Copy();
        line.Step!(delta);
        _design.TaskEdited();
        Refresh();
    }

    // A button of a line: only a button that changed the task is an edit (Type and Pick cells are not).
    void Act(Action act)
    {
        var before = Task.Copy();
        act();
        if (Task.Text() != before.Text())
        {
            _undo = before;
            _design.TaskEdited();
        }
        Refresh();
    }

    /// <summary>Lays the lines out again from the task as it stands.</summary>
    public void Refresh()
    {
        _rows?.Destroy();
        _rows = Engine.Create("TaskPanelRows", Owner);
        _lines.Clear();
        AddLines();
        if (_lines.All(l => l.Index != _selected || l.Step == null)) _selected = _lines.FirstOrDefault(l => l.Step != null)?.Index ?? 0;
        foreach (var line in _lines) Show(line);
        EngineOrNull?.RequestRedraw();
    }

    void Show(PanelLine line)
    {
        var screen = Engine.Screen;
        float y = screen.Height - (Top + line.Index * Pitch);
        bool picked = line.Step != null && line.Index == _selected;
        var label = ToolUi.Text(Owner.Scene!, line.Name, (picked ? "> " : "") + line.Text, new Vector2(screen.Width * 0.04f, y), Font,
            line.Heading ? ToolUi.DimText : ToolUi.TextColour, TextAlign.Left);
        Adopt(label.Owner);
        float x = screen.Width * 0.97f;
        var buttons = new List<(string Suffix, string Text, Action Act)>();
        if (line.Step != null)
        {
            buttons.Add(("Plus", "+", () => Change(line, 1)));
            buttons.Add(("Minus", "-", () => Change(line, -1)));
        }
        buttons.AddRange(line.Buttons.Select(b => (b.Suffix, b.Text, (Action)(() => Act(b.Act)))));
        foreach (var (suffix, text, act) in buttons)
        {
            float width = text.Length <= 1 ? 40f : 14f + text.Length * 8.6f;
            x -= width;
            var b = ToolUi.TextButton(Owner.Scene!, line.Name + suffix, text, new Vector2(x + width / 2f, y), new Vector2(width - 4f, Pitch - 5f), act);
            Adopt(b);
        }
    }

    /// <summary>A widget made at the scene's top goes into the panel's rows, drawn and touched above the backdrop.</summary>
    void Adopt(SceneObject o)
    {
        o.SetParent(_rows, keepWorld: true);
        o.SortOrder = PanelSort + 1;
        for (int k = 0; k < o.ChildCount; k++) o.GetChild(k).SortOrder = PanelSort + 2;
    }

    /// <summary>One line of the panel: its text, how − and + change it, and buttons of its own.</summary>
    sealed record PanelLine(int Index, string Name, string Text, Action<int>? Step, bool Heading = false)
    {
        public List<(string Suffix, string Text, Action Act)> Buttons { get; } = new();
    }
}
