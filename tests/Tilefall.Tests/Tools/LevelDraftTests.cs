/*
 * Checks a level draft against the map and task files that ship with the game. Each test opens a
 * draft through Shipped, changes it or leaves it alone, and compares the text it would write with
 * the shipped text, so nothing is saved to disk. Untouched drafts must give back the same text,
 * edited ones may differ only where the edit falls, and Check must return null for a draft that
 * can be read or else name the fault.
 */
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

/// <summary>Both files of a level as the designer reads, edits and writes them.</summary>
public sealed class LevelDraftTests
{
    /// <summary>
    /// The two nines are the grid size asked for. Level 40 has only 8 rows on file, yet row 8 of
    /// its draft can still be switched on.
    /// </summary>
    static LevelDraft Shipped(int level) => LevelDraft.Open(new TextResources(), level, 9, 9);

    static string ShippedText(string name) => File.ReadAllText(new TextResources().PathOf(name)!);

    [Fact]
    public void Every_shipped_level_is_written_back_byte_for_byte()
    {
        // Mismatches are gathered by name, so one failing run lists every level that changed and
        // not just the first.
        var changed = new List<string>();
        for (int level = 0; level < Tunables.MaxLevel; level++)
        {
            var d = Shipped(level);
            if (d.MapText() != ShippedText(LevelFiles.MapName(level))) changed.Add("map_" + level);
            if (d.TaskText() != ShippedText(LevelFiles.TaskName(level))) changed.Add("task_" + level);
        }
        Assert.Empty(changed);
    }

    /// <summary>Each edit as the task reader reads it back: the setting changed and nothing else.</summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "moves", "moves|31" },
        { "colours", "maxItems|4" },
        { "fall", "fallType|0" },
        { "stars", "score3stars|20000" },
        { "goals", "task|items|0_12|25_?" },
        { "schedule", "fallItems|single_43_0_20_111111111" },
        { "tutorial", "preset|4_2_3_0|Line them up" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_task_reads_back_with_the_edit(string edit, string line)
    {
        var d = Shipped(12);
        var t = d.Task;
        switch (edit)
        {
            case "moves": t.Moves = 31; break;
            case "colours": t.Colours = 4; break;
            case "fall": t.FallsStraight = true; break;
            case "stars": t.ThreeStarScore = 20000; break;
            case "goals": t.SetItemGoals([(0, "12"), (25, "?")]); break;
            case "schedule": t.SetSchedule(["single_43_0_20_111111111"]); break;
            case "tutorial": t.SetTutorial(["4_2_3_0"], "Line them up"); break;
        }
        Assert.Null(d.Check());
        var lines = d.TaskText().Split('\n');
        Assert.Contains(line, lines);
        // The other lines of the file stay as they were.
        var before = ShippedText(LevelFiles.TaskName(12)).Split('\n');
        // An edit either replaces a line (difference 0) or adds one the file did not have
        // (difference 1).
        Assert.True(lines.Length - before.Length is 0 or 1);
        // With 10 lines before, a replaced line leaves 9 in common and an added one leaves all 10.
        // Intersect counts distinct lines, so this needs a task file without repeated lines and an
        // edit that differs from the shipped value.
        Assert.Equal(before.Length - 1 + (lines.Length - before.Length), lines.Intersect(before).Count());
    }

    [Fact]
    public void No_more_goals_are_kept_than_the_goal_panel_shows()
    {
        var d = Shipped(12);
        d.Task.SetItemGoals([(0, "5"), (1, "5"), (2, "5"), (3, "5")]);
        Assert.Equal(LevelLimits.MaxGoals, d.Task.ItemGoals.Count);
        Assert.Null(d.Check());
    }

    [Fact]
    public void A_draft_the_game_could_not_read_names_the_fault()
    {
        var d = Shipped(12);
        // Both goals name item 0. The setter accepts the pair, and the clash comes out only in
        // Check.
        d.Task.SetItemGoals([(0, "5"), (0, "6")]);
        Assert.Contains("already has a goal", d.Check()!.ToString());
    }

    [Fact]
    public void A_cell_switched_on_past_the_edge_grows_the_map_and_the_rest_keeps_its_numbering()
    {
        var d = Shipped(40);
        Assert.Equal((8, 9), (d.MapRows, d.MapCols));
        // Row 8 is the first row past the 8 on file. One cell there is enough to write a whole
        // ninth line, its other cells as 0.
        d.Board.Bits[8, 0] = 1;
        var lines = d.MapText().Split('\n');
        Assert.Equal(9, lines.Length);
        Assert.StartsWith("8_0_1|8_1_0", lines[8], StringComparison.Ordinal);
        Assert.Equal(ShippedText(LevelFiles.MapName(40)).Split('\n'), lines[..8]);
        Assert.Null(d.Check());
    }
}
