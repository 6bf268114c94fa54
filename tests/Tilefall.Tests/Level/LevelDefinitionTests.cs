/*
 * Checks how a LevelDefinition is built from map and task text, and what the empty definition
 * holds. The reading tests go through Read, which pairs their task text with one fixed map, so
 * differences between them come from the task lines alone.
 */
using Tilefall.Levels;

namespace Tilefall.Tests.Level;

public sealed class LevelDefinitionTests
{
    /// <summary>
    /// Two lines of three cells give Rows 2 and Cols 3; cells 0_2 and 1_0 through their last number
    /// show that flags do not affect the size.
    /// </summary>
    const string Map = "0_0_1|0_1_1|0_2_0\n1_0_1|1_1_1|1_2_1";

    static LevelDefinition Read(string task) => LevelDefinition.From(7, LevelFiles.Parse("map_7", Map, "task_7", task));

    [Fact]
    public void The_definition_takes_the_size_and_the_task_of_its_files()
    {
        var level = Read("moves|12\nfallType|0\nmaxItems|4\nscore3stars|900\ntask|score|500");
        Assert.Equal((7, 2, 3, 12, true, 4, 900), (level.Number, level.Rows, level.Cols, level.MoveLimit, level.FallsStraight, level.ColourCount, level.ThreeStarScore));
        Assert.Equal(500, Assert.Single(level.Goals).ScoreTask);
    }

    [Fact]
    public void A_level_without_three_star_score_or_fall_type_gives_none_and_falls_diagonally()
    {
        var level = Read("moves|12\ntask|score|500");
        Assert.Equal((0, false), (level.ThreeStarScore, level.FallsStraight));
    }

    [Fact]
    public void Before_a_level_is_read_the_definition_says_what_a_silent_task_file_says()
    {
        // Comparing with a fresh TaskFileInfo instead of literals lets this test follow a changed
        // default.
        var none = LevelDefinition.None();
        var silent = new TaskFileInfo();
        Assert.Equal((9, 9, silent.ColourCount, silent.BombCountDown, 0), (none.Rows, none.Cols, none.ColourCount, none.CountDown, none.MoveLimit));
        Assert.Empty(none.Goals);
        Assert.Empty(none.Schedule);
    }
}
