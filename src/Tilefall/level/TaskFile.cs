using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>
/// Reader of task files: one "key|value|…" line per setting, in any order; a line with an unknown key, an
/// empty one among them, is passed over. The map must be read first, for "?" counts and tutorial cells.
/// </summary>
public static partial class TaskFile
{
    /// <summary>Reads a task file from text resources; see <see cref="Parse"/>.</summary>
    public static TaskFileInfo Read(TextResources resources, string fileName, IReadOnlyList<MapInfo> mapInfos, int maxRow, int maxCol) =>
        Parse(fileName, LevelText.Load(resources, fileName), mapInfos, maxRow, maxCol);

    /// <summary>
    /// Reads a task file's text, every line in turn, against the level's map entries and board size.
    /// Null text means the resource does not exist. Touches no shared state; a fault throws
    /// <see cref="LevelLoadException"/>.
    /// </summary>
    public static TaskFileInfo Parse(string fileName, string? text, IReadOnlyList<MapInfo> mapInfos, int maxRow, int maxCol)
    {
        var file = LevelText.ShortName(fileName);
        if (text == null) throw LevelText.Missing(fileName);
        var info = new TaskFileInfo();
        var lines = LevelText.SplitLines(text);
        var goals = new GoalPlaces();
        bool hasMoves = false;
        for (int li = 0; li < lines.Length; li++)
        {
            var fields = lines[li].Split('|');
            var line = new TaskLine(new LevelSpot(file, li + 1, ""), fields);
            var key = fields[0];
            if (key == TaskKeys.StrMaxItems) info.ColourCount = line.InRange(1, "number of colours", 1, 6);
            else if (key == TaskKeys.StrFallType) info.IsFallVer = line.Int(1, "fall type") == 0;
            else if (key == TaskKeys.StrMoves)
            {
                info.MoveLimit = line.Count(1, "move limit");
                hasMoves = true;
            }
            else if (key == TaskKeys.StrScore3stars) info.Score3stars = line.Count(1, "three-star score");
            else if (key == TaskKeys.StrBombCountDown) info.BombCountDown = line.Count(1, "bomb counter");
            else if (key == TaskKeys.StrTask) ReadTask(line, mapInfos, info.TaskInfos, goals);
            else if (key == TaskKeys.StrPreset)
            {
                ReadPreset(line, maxRow, maxCol, info);
                info.HasTutorial = true;
            }
            else if (key == TaskKeys.StrPresetOther)
            {
                ReadPreset(line, maxRow, maxCol, info);
                info.HasOtherTutorial = true;
            }
            else if (key == TaskKeys.StrFallItems) ReadSchedule(line, info);
        }
        // A level is played against its move limit; a file without one is unfinished, not a level without a limit.
        if (!hasMoves) throw new LevelLoadException(new LevelLoadError(file, 0, "", "the \"moves\" line is missing; expected \"moves|N\" with the move limit"));
        return info;
    }

    /// <summary>
    /// The number of map layers with this id: what a "?" count stands for. Play counts every layer that goes
    /// (a two-layer tile counts twice), so every layer counts here too; the empty-cell marker is no item.
    /// </summary>
    public static int CountTheTaskItemId(IReadOnlyList<MapInfo> mapInfos, int id)
    {
        int n = 0;
        foreach (var cell in mapInfos)
        {
            foreach (var layer in cell.IdProps)
            {
                if (layer.Id == id && !(layer.Id == Tunables.IdNull && layer.Prop == Tunables.PropNull)) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// "task|score|N" or "task|items|id_count|…"; any other second word makes no goal. Goals that the level
    /// could never show or count are refused: more than the goal panel has room for, or a second goal for
    /// an item id (only one of them would ever be counted).
    /// </summary>
    static void ReadTask(TaskLine line, IReadOnlyList<MapInfo> mapInfos, List<TaskInfo> goals, GoalPlaces places)
    {
        var kind = line.Field(1);
        if (kind == TaskKeys.StrScore)
        {
            int target = line.Int(2, "target score");
            if (target < 1) throw line.At(2).Fail($"the target score must be above 0, not {target}");
            places.Add(line.At(2), goals.Count, null);
            goals.Add(new TaskInfo(target));
        }
        else if (kind == TaskKeys.StrItems)
        {
            if (line.Fields.Length < 3) throw line.At(2).Fail("no goals are listed; expected id_count entries after \"items\"");
            var found = new List<TaskInfo>();
            for (int f = 2; f < line.Fields.Length; f++)
            {
                var spot = line.At(f);
                var parts = line.Parts(f, 2, "id_count");
                int id = spot.ItemId(parts[0], "item id");
                places.Add(spot, goals.Count + found.Count, id);
                int count = parts[1] == TaskKeys.StrQuestionMark
                    ? CountTheTaskItemId(mapInfos, id)
                    : CountOrFail(spot, parts[1]);
                found.Add(new TaskInfo(id, count));
            }
            goals.AddRange(found);
        }
    }

    static int CountOrFail(LevelSpot spot, string s)
    {
        var fault = LevelText.TryParseInt(s, out int v);
        if (fault == LevelText.NumberFault.NotNumber) throw spot.Fail($"the count {LevelText.Quote(s)} is not a whole number or \"?\"");
        if (fault != LevelText.NumberFault.None) throw spot.Fail(LevelText.Describe(fault, "count", s));
        if (v < 0) throw spot.Fail($"the count {LevelText.Quote(s)} must not be negative");
        return v;
    }

    /// <summary>"preset|row_column_id_prop|…|message": the last field is the message, the ones between are cells.</summary>
    static void ReadPreset(TaskLine line, int maxRow, int maxCol, TaskFileInfo info)
    {
        int last = line.Fields.Length - 1;
        if (last < 1) throw line.At(1).Fail("the tutorial message is missing; expected it as the last field");
        var cells = new List<PresetInfo>();
        for (int f = 1; f < last; f++)
        {
            var spot = line.At(f);
            var parts = line.Parts(f, 4, "row_column_id_prop");
            int i = spot.Int(parts[0], "row");
            int j = spot.Int(parts[1], "column");
            int id = spot.Int(parts[2], "id");
            int prop = spot.Int(parts[3], "property");
            if (i < 0 || i >= maxRow) throw spot.Fail($"row {i} is outside the {maxRow} rows of the map");
            if (j < 0 || j >= maxCol) throw spot.Fail($"column {j} is outside the {maxCol} columns of the map");
            cells.Add(new PresetInfo(i, j, id, prop));
        }
        info.PresetInfos.AddRange(cells);
        info.PresetStr = line.Fields[last];
    }
}

/// <summary>Where each goal of a task file was written, so that a goal in conflict names both places.</summary>
sealed class GoalPlaces
{
    readonly Dictionary<int, LevelSpot> _byItem = new();
    LevelSpot? _score, _firstItem;

    /// <summary>
    /// Takes note of goal number <paramref name="index"/> (0-based); <paramref name="itemId"/> is null for a
    /// score goal. The win is judged by one kind of goal, so a level's goals are one score or items only: a
    /// second score, or a score beside items, would be a goal the player is shown but never counted.
    /// </summary>
    public void Add(LevelSpot spot, int index, int? itemId)
    {
        if (itemId is not int id)
        {
            if (_score is LevelSpot s) throw spot.Fail($"a level has one score goal; the first is at {Where(s, spot)}");
            if (_firstItem is LevelSpot f) throw spot.Fail($"a score goal cannot go with the item goal at {Where(f, spot)}; a level's goals are a score or items");
            _score = spot;
        }
        else if (_score is LevelSpot s)
        {
            throw spot.Fail($"an item goal cannot go with the score goal at {Where(s, spot)}; a level's goals are a score or items");
        }
        if (index >= LevelLimits.MaxGoals)
        {
            throw spot.Fail($"this is goal {index + 1}; a level has at most {LevelLimits.MaxGoals} goals, as many as the goal panel shows");
        }
        if (itemId is not int item) return;
        _firstItem ??= spot;
        if (_byItem.TryGetValue(item, out var first))
        {
            throw spot.Fail($"item {item} already has a goal ({Where(first, spot)}); give each item one goal with the whole count");
        }
        _byItem[item] = spot;
    }

    static string Where(LevelSpot first, LevelSpot now) => first.Line == now.Line ? first.Field : $"line {first.Line}, {first.Field}";
}
