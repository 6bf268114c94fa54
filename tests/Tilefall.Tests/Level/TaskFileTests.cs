using Tilefall.Levels;

namespace Tilefall.Tests.Level;

public class TaskFileTests
{
    // Two cells hold a two-layer under tile (25_1 → 25_0, 25_1); one holds a plain DEF_2 and one a cover.
    const string Map = "0_0_1,25_1|0_1_1,25_1,2_0|0_2_1,31_0\n1_0_1|1_1_1|1_2_0";

    // Every task file needs its move limit; the cases below are about the lines that follow it.
    static TaskFileInfo Read(string text) => ReadExactly("moves|1\n" + text);

    static TaskFileInfo ReadExactly(string text)
    {
        var lst = new List<MapInfo>();
        MapFile.Parse("map_1", Map, lst, out int rows, out int cols);
        return TaskFile.Parse("Data/Levels/task_1", text, lst, rows, cols);
    }

    static string Schedule(TaskFileInfo t) => string.Join(" ", t.FallItemInGames.Select(f =>
        $"{f.Id}/{f.Prop}/{f.MoveStep0}/{f.MoveStep1}/[{string.Join(",", f.ColFalls)}]"));

    [Fact]
    public void A_file_with_only_its_move_limit_gives_the_defaults()
    {
        var t = ReadExactly("moves|7");
        Assert.Equal((6, false, 25), (t.ColourCount, t.IsFallVer, t.BombCountDown));
        Assert.Equal(7, t.MoveLimit);
        Assert.Null(t.Score3stars);
        Assert.Empty(t.TaskInfos); // no goals at all
        Assert.Empty(t.FallItemInGames);
        Assert.False(t.HasTutorial || t.HasOtherTutorial || t.IsThereItemToCollect || t.IsThereBombCountDown);
    }

    [Fact]
    public void The_example_file_reads_as_written()
    {
        var t = Read("maxItems|5\nmoves|22\nscore3stars|4000\ntask|items|2_15|25_?\n"
            + "fallItems|const_43_0_0110|single_1_5_8_111111|range_49_0_12_4_100001\nbombCountDown|12");
        Assert.Equal(5, t.ColourCount);
        Assert.Equal(22, t.MoveLimit);
        Assert.Equal(4000, t.Score3stars);
        Assert.Equal(12, t.BombCountDown);
        Assert.False(t.IsFallVer);
        Assert.Equal(new[] { (0, 2, 15), (0, 25, 4) }, t.TaskInfos.Select(g => (g.ScoreTask, g.Id, g.Count)));
        Assert.Equal("43/0/-1/-1/[1,2] 1/5/8/8/[0,1,2,3,4,5] 49/0/12/4/[0,5]", Schedule(t));
        Assert.True(t.IsThereItemToCollect);
        Assert.True(t.IsThereBombCountDown);
    }

    [Theory]
    [InlineData("fallType|0", true)]
    [InlineData("fallType|1", false)]
    [InlineData("fallType|7", false)]
    [InlineData("fallType|0\nfallType|2", false)] // a repeated single value keeps the last
    public void Fall_type_zero_means_straight_down_only(string text, bool vertical) =>
        Assert.Equal(vertical, Read(text).IsFallVer);

    [Fact]
    public void Repeated_values_keep_the_last_and_goal_lines_add_their_goals_in_order()
    {
        var t = Read("moves|10\nmoves|12\nscore3stars|5\nscore3stars|6\nmaxItems|4\nmaxItems|3\nbombCountDown|9\nbombCountDown|0"
            + "\ntask|items|2_7\ntask|items|3_4\ntask|items|4_1");
        Assert.Equal((12, 6, 3, 0), (t.MoveLimit, t.Score3stars, t.ColourCount, t.BombCountDown));
        // Three goals, as many as a level may have, from three lines; a second goal on item 3 would not load.
        Assert.Equal(new[] { (0, 2, 7), (0, 3, 4), (0, 4, 1) }, t.TaskInfos.Select(g => (g.ScoreTask, g.Id, g.Count)));
    }

    [Theory]
    [InlineData("25_?", 4)] // 25_1 in two cells: two layers each, and play counts every layer
    [InlineData("2_?", 1)]
    [InlineData("31_?", 1)]
    [InlineData("0_?", 0)] // nothing of DEF_0 on this map
    public void A_question_mark_counts_every_map_layer_of_that_id(string entry, int count) =>
        Assert.Equal(count, Read("task|items|" + entry).TaskInfos.Single().Count);

    [Fact]
    public void The_empty_cell_marker_is_not_counted_as_DEF_0()
    {
        var lst = new List<MapInfo>();
        MapFile.Parse("map_2", "0_0_1,0_1000|0_1_1,0_0", lst, out _, out _);
        Assert.Equal(1, TaskFile.CountTheTaskItemId(lst, 0));
    }

    [Theory]
    [InlineData("const_43_0_0110", "43/0/-1/-1/[1,2]")]
    [InlineData("const_43_0_0", "43/0/-1/-1/[]")]
    [InlineData("const_43_0_1210", "43/0/-1/-1/[0,2]")] // only the digit 1 allows a column
    [InlineData("single_1_5_8_111111", "1/5/8/8/[0,1,2,3,4,5]")]
    [InlineData("single_1_5_0_1", "1/5/0/0/[0]")] // never spawns: its step is not above 0
    [InlineData("range_49_0_12_4_100001", "49/0/12/4/[0,5]")]
    [InlineData("range_49_0_4_12_1", "49/0/4/12/[0]")] // from < to: never spawns
    [InlineData("range_49_0_5_5_11", "49/0/5/5/[0,1]")] // equal bounds: the spawner treats it as a single entry
    [InlineData("other_49_0", "49/0/-1/-1/[]")] // another word: no columns
    [InlineData("other_49_0_x_y_z", "49/0/-1/-1/[]")] // and the rest is not read
    [InlineData("Const_43_0_0110", "43/0/-1/-1/[]")] // keywords are compared with their case
    public void Schedule_entries_give_their_bounds_and_columns(string entry, string expected) =>
        Assert.Equal(expected, Schedule(Read("fallItems|" + entry)));

    [Fact]
    public void Schedule_lines_add_entries_in_order()
    {
        var t = Read("fallItems|const_43_0_1|const_44_0_01\nfallItems|single_49_0_3_001");
        Assert.Equal("43/0/-1/-1/[0] 44/0/-1/-1/[1] 49/0/3/3/[2]", Schedule(t));
    }

    [Theory]
    [InlineData("const_43_0_1", true, false)] // FALL_COLLECT
    [InlineData("other_48_2", true, false)] // whatever the word
    [InlineData("single_3_5_4_1", false, true)] // DEF id with property 5
    [InlineData("const_3_4_1", false, false)] // a time bomb is not a count-down bomb
    [InlineData("const_6_5_1", false, false)] // nor is the colour candy with property 5
    [InlineData("const_49_0_1", false, false)]
    public void Schedule_entries_raise_the_level_flags(string entry, bool collect, bool bomb)
    {
        var t = Read("fallItems|" + entry);
        Assert.Equal((collect, bomb), (t.IsThereItemToCollect, t.IsThereBombCountDown));
    }

    [Fact]
    public void A_preset_line_names_its_cells_and_ends_with_the_message()
    {
        var t = Read("preset|0_0_2_0|0_1_2_0|1_1_2_0|1_0_2_0|Swap these two!");
        Assert.True(t.HasTutorial);
        Assert.False(t.HasOtherTutorial);
        Assert.Equal("Swap these two!", t.PresetStr);
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1), (1, 0) }, t.PresetInfos.Select(p => (p.I, p.J)));
        Assert.Equal(2, t.PresetInfos[0].Id);
    }

    [Theory]
    [InlineData("preset|Just a message", true, false)]
    [InlineData("preset_other|Watch the bomb", false, true)]
    [InlineData("preset|", true, false)] // an empty message is still a message
    public void A_line_of_two_fields_sets_the_message_and_no_cells(string text, bool preset, bool other)
    {
        var t = Read(text);
        Assert.Equal((preset, other), (t.HasTutorial, t.HasOtherTutorial));
        Assert.Empty(t.PresetInfos);
        Assert.Equal(text[(text.IndexOf('|') + 1)..], t.PresetStr);
    }

    [Fact]
    public void The_other_tutorial_shares_the_message_and_cells()
    {
        var t = Read("preset|0_0_1_0|first\npreset_other|1_1_5_5|second");
        Assert.True(t.HasTutorial && t.HasOtherTutorial);
        Assert.Equal("second", t.PresetStr);
        Assert.Equal(new[] { (0, 0), (1, 1) }, t.PresetInfos.Select(p => (p.I, p.J)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n\r\n")]
    [InlineData("Moves|3")] // keys have their case
    [InlineData("notAKey|1|2")]
    [InlineData("task|points|300")] // neither "score" nor "items"
    [InlineData("task")]
    [InlineData(" moves|3")]
    public void Unknown_keys_and_empty_lines_change_nothing(string text)
    {
        var t = Read(text + "\nmoves|4");
        Assert.Equal(4, t.MoveLimit);
        Assert.Empty(t.TaskInfos);
    }

    [Theory]
    [InlineData("")]
    [InlineData("score3stars|900\ntask|score|100")]
    [InlineData("Moves|30")] // keys have their case
    public void A_file_without_a_move_limit_does_not_load(string text)
    {
        var e = Assert.Throws<LevelLoadException>(() => ReadExactly(text));
        Assert.Equal("task_1: the \"moves\" line is missing; expected \"moves|N\" with the move limit", e.Message);
    }

    public static TheoryData<string, string> GoalCases => new()
    {
        { "task|items|0_1|0_2", "line 2, field 4 \"0_2\": item 0 already has a goal (field 3 \"0_1\")" },
        { "task|items|25_?\ntask|items|1_3|25_4", "line 3, field 4 \"25_4\": item 25 already has a goal (line 2, field 3 \"25_?\")" },
        { "task|items|0_1|1_1|2_1|3_1", "line 2, field 6 \"3_1\": this is goal 4; a level has at most 3 goals" },
        { "task|score|100\ntask|score|200", "line 3, field 3 \"200\": a level has one score goal; the first is at line 2, field 3 \"100\"" },
        { "task|score|100\ntask|items|0_1|1_1|2_1", "line 3, field 3 \"0_1\": an item goal cannot go with the score goal at line 2, field 3 \"100\"" },
        { "task|items|0_1\ntask|score|100", "line 3, field 3 \"100\": a score goal cannot go with the item goal at line 2, field 3 \"0_1\"" },
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void Goals_that_could_never_all_be_met_or_shown_do_not_load(string text, string fragment)
    {
        var e = Assert.Throws<LevelLoadException>(() => Read(text));
        Assert.Contains("task_1, " + fragment, e.Message);
    }
}
