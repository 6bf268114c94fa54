using System.Globalization;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>
/// Checks a level beyond what the readers refuse: that every item it can produce has a template, that
/// its spawn columns lie on the board, and that each goal can in principle be met.
/// </summary>
public static class LevelLint
{
    /// <summary>The problems of one level, one line each; none for a sound level.</summary>
    public static List<string> Check(TextResources resources, int level, List<ItemTemplateEntry> templates)
    {
        var problems = new List<string>();
        string name = "level " + level.ToString(CultureInfo.InvariantCulture);
        if (!LevelFiles.TryLoad(resources, level, out var content, out var error))
        {
            problems.Add(name + ": " + error);
            return problems;
        }
        var c = content!;
        var task = c.Task;
        var present = new HashSet<int>();

        foreach (var cell in c.MapInfos)
        {
            foreach (var layer in cell.IdProps)
            {
                if (layer.Id == Tunables.IdNull && layer.Prop == Tunables.PropNull) continue;
                present.Add(layer.Id);
                if (!HasTemplate(templates, layer.Id, layer.Prop))
                    problems.Add($"{name}: map cell ({cell.I}, {cell.J}) holds item {layer.Id}_{layer.Prop}, which has no template");
            }
        }

        for (int k = 0; k < task.FallItemInGames.Count; k++)
        {
            var f = task.FallItemInGames[k];
            string entry = $"{name}: schedule entry {k + 1} ({f.Id}_{f.Prop})";
            // A scheduled count-down bomb takes a random colour when it enters.
            bool anyColour = Items.IsBombCountDownByIdProp(f.Id, f.Prop);
            if (anyColour ? !Enumerable.Range(0, 6).All(col => HasTemplate(templates, col, f.Prop)) : !HasTemplate(templates, f.Id, f.Prop))
                problems.Add(entry + " has no template");
            if (f.ColFalls.Count == 0) problems.Add(entry + " allows no column, so it never enters");
            bool once = f.MoveStep0 == f.MoveStep1 && f.MoveStep0 != -1;
            if (once && f.MoveStep0 <= 0 || !once && f.MoveStep0 != -1 && f.MoveStep0 <= f.MoveStep1)
                problems.Add($"{entry} has the move bounds {f.MoveStep0} and {f.MoveStep1}, so it never enters");
            foreach (int col in f.ColFalls)
            {
                if (col >= c.MaxCol) problems.Add($"{entry} allows column {col}, outside the {c.MaxCol} columns of the board");
                else if (!ColumnHasOnCell(c.Maps, c.MaxRow, col)) problems.Add($"{entry} allows column {col}, which has no cell that is on");
            }
            if (f.ColFalls.Count > 0) present.Add(anyColour ? -1 : f.Id);
        }

        if (task.MoveLimit == 0) problems.Add($"{name}: the move limit is 0");
        if (task.TaskInfos.Count == 0) problems.Add($"{name}: the level has no goal");
        foreach (var goal in task.TaskInfos)
        {
            if (goal.ScoreTask > 0) continue;
            if (goal.Count <= 0) problems.Add($"{name}: the goal for item {goal.Id} asks for {goal.Count}");
            if (!CountsTowardsGoals(goal.Id))
            {
                problems.Add($"{name}: the goal for item {goal.Id} can never be met: items of that family never count towards goals");
                continue;
            }
            bool randomColour = Items.IsDefaultNormalItemById(goal.Id) && goal.Id < task.ColourCount;
            if (!randomColour && !present.Contains(goal.Id))
                problems.Add($"{name}: the goal for item {goal.Id} can never be met: no such item is on the board, in the schedule or among the random colours");
        }
        return problems;
    }

    // Only coloured items, collectable pieces, falling breakables and the tiles under items are counted.
    static bool CountsTowardsGoals(int id) =>
        Items.IsDefaultNormalItemById(id) || Items.IsFallCollectItemById(id) || Items.IsFallBreakItemById(id) || Items.IsUnderItemById(id);

    static bool HasTemplate(List<ItemTemplateEntry> templates, int id, int prop) => ItemTemplateEntry.Find(templates, id, prop) != null;

    static bool ColumnHasOnCell(int[,] map, int rows, int col)
    {
        for (int i = 0; i < rows; i++)
            if (map[i, col] > 0) return true;
        return false;
    }

    /// <summary>The levels present in the resources' level folder, in order, and the gaps among them.</summary>
    public static List<int> PresentLevels(TextResources resources, out List<int> gaps)
    {
        var levels = new List<int>();
        for (int n = 0; n < Tunables.MaxLevel; n++)
            if (resources.Exists(LevelFiles.MapName(n)) || resources.Exists(LevelFiles.TaskName(n))) levels.Add(n);
        gaps = levels.Count == 0 ? new List<int>() : Enumerable.Range(0, levels[^1]).Except(levels).ToList();
        return levels;
    }

    /// <summary>Checks every level present and reports gaps, as a list of problem lines.</summary>
    public static List<string> CheckAll(TextResources resources, out int levelsChecked)
    {
        var templates = ItemCatalogue.BuildItemTemplates(dress: null);
        var levels = PresentLevels(resources, out var gaps);
        var problems = new List<string>();
        foreach (int gap in gaps) problems.Add($"level {gap}: its map and task files are missing, but later levels exist");
        foreach (int level in levels) problems.AddRange(Check(resources, level, templates));
        levelsChecked = levels.Count;
        return problems;
    }
}
