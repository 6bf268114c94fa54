/*
 * Plays each board twice, in the level scene through LevelHarness and with TurnResolver on a
 * separate model, and compares the two at rest. Boards gathers the cases from the tables of
 * MatchShapeTests and SpecialEffectTests and adds its own. The test compares once after the first
 * fall and, where a swap is given, again after it. Both sides must be dealt from the same seed, or
 * their refills differ.
 */
using Tilefall.Model;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Model;

/// <summary>
/// The level scene shows what the model holds: the boards of the model's rule tables, dealt from one seed in the
/// scene and on a model of its own, show the model's board, points and moves once the first fall and the table's
/// swap have been played, specials, blasts, sweeps and slides included.
/// </summary>
public sealed class ViewAgreementTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\nbombCountDown|9\ntask|score|100000";
    /// <summary>
    /// Differs from Straight only in leaving out fallType, so the level's default way of falling
    /// applies.
    /// </summary>
    const string Sliding = "moves|20\nmaxItems|6";
    const string Straight = "moves|20\nfallType|0\nmaxItems|6";
    /// <summary>
    /// Lies outside the board and marks a case that ends after the first fall.
    /// </summary>
    static readonly (int, int) _none = (-1, -1);

    public static TheoryData<string, string[], (int, int), (int, int)> Boards()
    {
        var data = new TheoryData<string, string[], (int, int), (int, int)>();
        // The shared rows are untyped, so these casts rely on their column order: the board at
        // index 1, the swapped cells at 2 and 3. Changing those tables breaks this at run time,
        // not at compile time.
        foreach (var row in MatchShapeTests.SettledShapes.Concat(MatchShapeTests.KeptSpecials)) data.Add(Task, (string[])row[1], _none, _none);
        foreach (var row in MatchShapeTests.SwapShapes) data.Add(Task, (string[])row[1], ((int, int))row[2], ((int, int))row[3]);
        foreach (var row in SpecialEffectTests.Hits) data.Add(Task, (string[])row[1], ((int, int))row[2], ((int, int))row[3]);
        foreach (var row in SpecialEffectTests.Strikes) data.Add(Task, (string[])row[1], (0, 0), (0, 1));
        // The two specials stand one above the other in column 1 here, and side by side in row 1
        // in the next loop, so pairs are swapped along both axes.
        foreach (var (a, b) in new[] { ("1x", "2x"), ("1y", "2y") }) data.Add(Task, ["0 1 2", "3 " + a + " 4", "5 " + b + " 0", "4 3 5"], (1, 1), (2, 1));
        foreach (var (a, b) in new[] { ("1x", "2y"), ("1y", "2x"), ("2x", "4w"), ("4w", "2y") }) data.Add(Task, ["0 1 2 3", "3 " + a + " " + b + " 4", "5 0 3 1"], (1, 1), (1, 2));
        data.Add(Task, ["C 1x 0 2 1", "3 4 5 1 5", "1 5 F1 3 0", "4 0 2 B1 2"], (0, 0), (0, 1));
        // The candy meets a row clearer of colour 0 while twelve plain 0s lie on the board, which
        // makes a large strike.
        data.Add(Task, ["C 0 1 0 1 0 1 0 1", "0x 1 0 1 0 1 0 1 0", "1 0 1 0 1 0 1 0 1"], (0, 0), (1, 0));
        data.Add(Task, ["0 1 # 3 4", "C C # 5 0", "2 3 # 0 1", "s 5 # 2 3"], (1, 0), (1, 1));
        string[][] settled =
        [
            ["s C s", "u 1t k", "0+a b m"], ["0 1 2 3", "1 2t 3t 0", "2 3 0 1"], ["1 2 0w", "1 2 0", "2 1 0"], ["u+u+0 0 0", "u+s 1 2", "1 2 1"],
            ["1 4 5", "b 5 3", "0y 0 0", "1 4 5", "k 5 3", "2 s 4"], ["0x 1 2 3", "1 2+a 3 0", "2 3 s s", "3 0 s C"], ["s s s s", "1 s s s", "2 s s s", "3 4 s s"],
            ["0 1 2", "1 m 0", "2 0 s"], ["0 1 0 2", "0 0 u+u1+0 1", "0 2 0 1"],
        ];
        foreach (var rows in settled) data.Add(Task, rows, _none, _none);
        // Every board here has empty cells, so the first fall itself moves pieces or brings them
        // in.
        string[][] sliding =
        [
            ["s 3 s", "s . s", "s . s", "s . s", "s . s", "s . s"], ["# 3 #", ". # .", "s s s"], ["s s s s s", "s 3 # 4 s", "1 2 . 4 5"],
            ["# 2 s", ". 3 s", ". s s"], [". # 1", "2 # 3", "1 # 2", "3 . 1"], [". . .", ". # .", ". . ."], ["0 49_1 1", "1 . 2", "2 . 0"],
        ];
        foreach (var rows in sliding) data.Add(Sliding, rows, _none, _none);
        data.Add(Straight, ["0 . 1", "1 . 2", "2 3 0", "0 . 1", "1 . 2", "2 . 0"], _none, _none);
        data.Add(Straight, ["0 3 1", "1 . 2", "2 # 0", "0 . 1", "1 . 2"], _none, _none);
        data.Add(Straight + "\nfallItems|range_49_0_12_4_1", [". . . . . .", ". . . . . .", ". . . . . ."], _none, _none);
        data.Add(Sliding + "\nfallItems|single_13_0_20_010", [". . . . . .", ". . . . . .", ". . . . . ."], _none, _none);
        // The swap turns row 0 into 0 0 0 1, a line of three of the item named in the goal.
        data.Add("maxItems|4\nfallType|0\nmoves|6\nscore3stars|100000\ntask|items|0_3", ["0 0 1 0", "1 2y 3 2", "2 3 2 3"], (0, 2), (0, 3));
        data.Add("maxItems|4\nfallType|0\nmoves|9\nbombCountDown|9\ntask|items|0_3", ["0 0 1 0", "1 2 3 2", "2 3d 2 3"], (0, 2), (0, 3));
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_scene_shows_the_board_the_model_comes_to_on_every_board_of_the_rule_tables(string task, string[] rows, (int, int) a, (int, int) b)
    {
        using var game = LevelHarness.FromPicture(task, rows);
        // The scene has already dealt a board when the seed is set; Reload deals it again from
        // seed 1, matching the model below.
        DealSeed.For(game.Engine).Seed = 1;
        game.Reload();
        // Not asserted at once: a board may come to an end where no touch is taken, and the model
        // decides below which result is right.
        bool rest = game.Host.TryRunUntil(() => game.TakesTouches, 30);
        var model = ModelFixture.Dealt(task, rows, seed: 1);
        var rules = new TurnResolver();
        rules.Start(model);
        Assert.Equal(model.TakesMoves, rest);
        Assert.Equal(ModelFixture.Picture(model.Board), game.Picture());
        Assert.Equal(model.Score, game.Game.Scoring.Total);
        // Without a swap to play, or with a level that takes no moves, the first comparison is the
        // whole test.
        if (a == _none || !rest) return;

        Assert.True(rules.Swap(model, a.Item1, a.Item2, b.Item1, b.Item2));
        game.Swap(a, b);
        // A turn that ends the level must leave the scene refusing touches until the limit of 60
        // runs out, so false is a valid result here too.
        Assert.Equal(model.TakesMoves, game.Host.TryRunUntil(() => game.TakesTouches, 60));
        Assert.Equal(ModelFixture.Picture(model.Board), game.Picture());
        Assert.Equal((model.Score, model.MovesLeft), (game.Game.Scoring.Total, game.MovesLeft));
    }
}
