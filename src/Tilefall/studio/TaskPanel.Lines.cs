/*
 * Fills the task panel with lines built from the draft's current values, and handles the two edits
 * made outside those lines: board taps that pick tutorial cells and keys that type the message. A
 * line carries its text, an optional step action and buttons, whose closures write straight into
 * the draft. The closures also hold values read when the lines were built, so the lines have to be
 * built anew after an edit for text and steps to match the draft. Taps and keys store an undo copy
 * first, then change the draft and tell the design scene.
 */
using System.Globalization;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

public sealed partial class TaskPanel
{
    /// <summary>A first spawn entry: the picked item every 20 moves, in every column.</summary>
    const string NewSpawn = "single_{0}_{1}_20_111111111";

    /// <summary>The longest text of a line with buttons, so that it stays clear of them.</summary>
    const int ShortText = 30;

    /// <summary>
    /// Needs an open draft. The order of the calls is the order of the lines, since a line takes
    /// its number from its place in the list.
    /// </summary>
    void AddLines()
    {
        var t = Task;
        Heading("taskTitle", "Task of level " + _design.Draft!.Level + "   (T: board, P: play)");
        // No bounds are needed here: the draft's setters hold moves at 1 or more and colours
        // between 1 and 6.
        Line("taskMoves", "Moves: " + t.Moves, d => t.Moves += d);
        Line("taskColours", "Colours: " + t.Colours, d => t.Colours += d);
        // The step's sign is ignored: a step either way flips the setting.
        Line("taskFall", "Falling: " + (t.FallsStraight ? "straight down" : "also diagonally"), _ => t.FallsStraight = !t.FallsStraight);
        // Steps of 100. From 100 one step down reaches 0, which becomes null and removes the line
        // from the file; with no score set, a step up starts at 1000 and a step down changes
        // nothing.
        Line("taskStars", "Three stars at: " + (t.ThreeStarScore?.ToString(CultureInfo.InvariantCulture) ?? "every win"),
            d => t.ThreeStarScore = t.ThreeStarScore is int s ? (s + d * 100 <= 0 ? null : s + d * 100) : (d > 0 ? 1000 : null));
        AddGoals(t);
        AddSchedule(t);
        AddTutorial(t);
    }

    void AddGoals(TaskDraft t)
    {
        Heading("taskGoals", "Goals (at most " + LevelLimits.MaxGoals + "; a score or items)");
        // Score and item goals share the one "task" line, so choosing either kind overwrites the
        // other.
        if (t.ScoreTarget is int target)
        {
            // The floor is 100, so stepping down from 1000 gives 500, then 100, and the next step
            // up gives 600.
            Line("taskScore", "Score: " + target, d => t.ScoreTarget = Math.Max(100, target + d * 500))
                .Buttons.Add(("Items", "Item goal", () => t.SetItemGoals([(PickedId(), "10")])));
            return;
        }
        var goals = t.ItemGoals.ToList();
        for (int k = 0; k < goals.Count; k++)
        {
            // The closures need their own copy of the index: k is shared by the whole loop and
            // would equal goals.Count by the time a button is pressed.
            int at = k;
            var (id, count) = goals[k];
            string shown = count == TaskKeys.StrQuestionMark ? "? (" + OnMap(id) + " on the map)" : count;
            Line("taskGoal" + k, Short(Name(id) + " x " + shown), d =>
            {
                // A "?" does not parse, so stepping starts from the board's count and fixes it as
                // a number: "?" with 7 on the map becomes 8 after one step up.
                int now = int.TryParse(goals[at].Count, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : OnMap(id);
                goals[at] = (id, Math.Max(1, now + d).ToString(CultureInfo.InvariantCulture));
                // Deleting the last goal passes an empty list, which the draft turns into a score
                // goal of 1000.
                t.SetItemGoals(goals);
            }).Buttons.Add(("Del", "x", () => t.SetItemGoals(goals.Where((_, i) => i != at))));
        }
        var add = Heading("taskGoalAdd", goals.Count < LevelLimits.MaxGoals ? "" : "The goal panel is full.");
        // An item that already has a goal is not offered again.
        if (goals.Count < LevelLimits.MaxGoals && goals.All(g => g.Id != PickedId()))
            add.Buttons.Add(("Btn", "Add picked item", () => t.SetItemGoals([.. goals, (PickedId(), "10")])));
        add.Buttons.Add(("Score", "Score goal", () => t.ScoreTarget = 10000));
    }

    void AddSchedule(TaskDraft t)
    {
        Heading("taskSpawn", "Spawn schedule (items that fall in)");
        var entries = t.Schedule.ToList();
        for (int k = 0; k < entries.Count; k++)
        {
            int at = k;
            var parts = entries[k].Split('_');
            // Only the fields from the fourth to the last but one move: "single_3_0_20_111111111"
            // stepped by 1 gets 21 and keeps its columns. Bounds stop at 1 separately, so stepping
            // down can narrow a range. Constant or shorter entries get no step.
            Action<int>? step = parts.Length >= 5 && parts[0] != TaskKeys.StrConst ? d =>
            {
                // "single" spawns every step moves, "range" at a move between its bounds: both move by d.
                for (int p = 3; p < parts.Length - 1; p++)
                    if (int.TryParse(parts[p], NumberStyles.None, CultureInfo.InvariantCulture, out int v)) parts[p] = Math.Max(1, v + d).ToString(CultureInfo.InvariantCulture);
                entries[at] = string.Join('_', parts);
                t.SetSchedule(entries);
            }
            : null;
            // Deletes by position, so an identical entry elsewhere in the schedule stays.
            Line("taskSpawn" + k, Short(entries[k]), step).Buttons.Add(("Del", "x", () => t.SetSchedule(entries.Where((_, i) => i != at))));
        }
        Heading("taskSpawnAdd", "").Buttons.Add(("Btn", "Add picked item", () =>
            t.SetSchedule([.. entries, string.Format(CultureInfo.InvariantCulture, NewSpawn, PickedId(), _design.CurrId < 0 ? 0 : Math.Max(0, _design.CurrProp))])));
    }

    void AddTutorial(TaskDraft t)
    {
        Heading("taskTutorial", "Tutorial");
        var cells = t.TutorialCells;
        // Shows row and column only: "4_5_12_0" appears as "4_5".
        var cellLine = Heading("taskTutorialCells", Short("Cells: " + (cells.Count == 0 ? "none" : string.Join(" ", cells.Select(c => string.Join('_', c.Split('_').Take(2)))))));
        cellLine.Buttons.Add(("Clear", "Clear", () => t.SetTutorial([], t.TutorialMessage)));
        cellLine.Buttons.Add(("Pick", "Pick cells", StartPicking));
        var msg = t.TutorialMessage;
        var msgLine = Heading("taskTutorialMessage", Short("Message: " + (Typing ? msg + "_" : msg.Length == 0 ? "none" : msg)));
        msgLine.Buttons.Add(("Clear", "Clear", () => t.SetTutorial(t.TutorialCells, "")));
        msgLine.Buttons.Add(("Type", Typing ? "Done" : "Type", () => Typing = !Typing));
    }

    /// <summary>Board taps pick tutorial cells until T brings the panel back.</summary>
    void StartPicking()
    {
        PicksCells = true;
        Owner.SetActive(false);
        _design.FrameBottom?.SetActive(true);
        _design.ShowMessage("Tap the cells the tutorial points at (again to take one away); T: back to the task.");
    }

    /// <summary>A board tap while picking: the cell joins the tutorial with the item on it, or leaves it.</summary>
    public void ToggleCell(int i, int j)
    {
        var t = Task;
        // The closing "_" keeps cell 1_1 from also matching 1_12.
        string at = i.ToString(CultureInfo.InvariantCulture) + "_" + j.ToString(CultureInfo.InvariantCulture) + "_";
        var cells = t.TutorialCells.ToList();
        if (cells.RemoveAll(c => c.StartsWith(at, StringComparison.Ordinal)) == 0)
        {
            // Reads the board as it is being edited. The last layer is the top one; an empty cell
            // takes the bar's default item with property 0.
            var layers = DesignBoard.Of(_design.DesignBitMap, _design.DesignMatrixInfo).Layers[i, j];
            var (id, prop) = layers.Count > 0 ? layers[^1] : (_design.DefItemIndex, 0);
            cells.Add(at + id.ToString(CultureInfo.InvariantCulture) + "_" + prop.ToString(CultureInfo.InvariantCulture));
        }
        // Must be a copy taken before the edit, because SetTutorial changes the draft in place.
        _undo = t.Copy();
        t.SetTutorial(cells, t.TutorialMessage);
        _design.TaskEdited();
        _design.ShowMessage("Tutorial cells: " + (cells.Count == 0 ? "none" : string.Join(" ", cells)) + "   (T: back to the task)");
    }

    /// <summary>A key while the message is typed: letters, digits, space and "-"; Backspace; Enter or Esc ends.</summary>
    bool TypeKey(TilefallKey key)
    {
        // Returns true for unmapped keys as well, so typing consumes whatever key it is given.
        var t = Task;
        string msg = t.TutorialMessage;
        if (key is TilefallKey.Enter or TilefallKey.Escape) Typing = false;
        else if (key == TilefallKey.Backspace && msg.Length > 0) msg = msg[..^1];
        else if (key >= TilefallKey.A && key <= TilefallKey.Z)
        {
            char c = (char)('a' + (key - TilefallKey.A));
            // No shift key comes through: a sentence starts with a capital by itself.
            bool starts = msg.TrimEnd().Length == 0 || msg.TrimEnd()[^1] is '.' or '!' or '?';
            msg += starts ? char.ToUpperInvariant(c) : c;
        }
        else if (KeyInput.Digit(key) is int digit and >= 0) msg += (char)('0' + digit);
        else if (key == TilefallKey.Space) msg += ' ';
        else if (key == TilefallKey.Minus) msg += '-';
        // Keys that leave the text alone, such as Enter or Backspace on an empty message, keep the
        // earlier undo copy.
        if (msg != t.TutorialMessage)
        {
            _undo = t.Copy();
            t.SetTutorial(t.TutorialCells, msg);
            _design.TaskEdited();
        }
        Refresh();
        return true;
    }

    PanelLine Line(string name, string text, Action<int>? step)
    {
        var line = new PanelLine(_lines.Count, name, text, step);
        _lines.Add(line);
        return line;
    }

    PanelLine Heading(string name, string text)
    {
        var line = new PanelLine(_lines.Count, name, text, null, Heading: true);
        _lines.Add(line);
        return line;
    }

    /// <summary>The item a goal or a spawn entry takes: the one picked in the bar, else the bar's colour.</summary>
    int PickedId() => _design.CurrId >= 0 && _design.CurrId != Tunables.IdNull ? _design.CurrId : _design.DefItemIndex;

    static string Name(int id) => ItemNames.Find(id) ?? "id " + id;

    /// <summary>
    /// 30 characters pass whole; 31 become the first 29 and the ellipsis.
    /// </summary>
    static string Short(string s) => s.Length <= ShortText ? s : s[..(ShortText - 1)] + "…";

    /// <summary>The layers of this id on the board: what a "?" count stands for.</summary>
    int OnMap(int id)
    {
        var b = DesignBoard.Of(_design.DesignBitMap, _design.DesignMatrixInfo);
        // Cells switched off are skipped. A default normal item, or a property below 1, counts
        // once; otherwise property 2 counts as 3.
        int n = 0;
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.Bits[i, j] == 1)
                    foreach (var (lid, prop) in b.Layers[i, j])
                        if (lid == id) n += Items.IsDefaultNormalItemById(lid) || prop < 1 ? 1 : prop + 1;
        return n;
    }
}
