/*
 * Checks what the in-game HUD (GameFace) and the start dialog (StartInfo) show for a level: its
 * number, moves, goals, score bar and star marks. Each test makes its own ScreenHost with level
 * text stored under an index, opens that level and then reads the labels, sprites and active flags
 * of the live objects. The face has to be looked up after OpenLevel, because opening a level makes
 * a new face and ends the old one.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Each goal is written id_count, so this level asks for 5 of item 0, 3 of item 61 and 7 of
    /// item 2. They fill slots 0, 1 and 2 in that order.
    /// </summary>
    const string ItemTask = "moves|20\nscore3stars|1000\ntask|items|0_5|61_3|2_7";

    /// <summary>
    /// A mark has no lit flag to read: it counts as lit when it carries the same sprite as the
    /// template that the tests hand to SetScoreBase.
    /// </summary>
    static int LitMarks(GameFace face) => face.ScoreBaseStars.Count(s => s.Sprite == face.ScoreStarTemplate.Sprite);

    [Theory]
    [InlineData(1000, 399, 0)]
    [InlineData(1000, 400, 1)]
    [InlineData(1000, 749, 1)]
    [InlineData(1000, 750, 2)]
    [InlineData(1000, 999, 2)]
    [InlineData(1000, 1000, 3)]
    [InlineData(1001, 400, 1)] // 0.4 × 1001 and 0.75 × 1001 are truncated to 400 and 750
    [InlineData(1001, 750, 2)]
    [InlineData(1001, 1000, 2)]
    [InlineData(1001, 1001, 3)]
    public void The_star_marks_light_at_the_truncated_shares_of_the_three_star_score(int score3, int score, int lit)
    {
        using var s = new ScreenHost(null, (0, ItemTask));
        s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        face.SetScoreBase(score, score3, face.ScoreStarTemplate);
        Assert.Equal(lit, LitMarks(face));
        // The bar fills linearly and does not follow the star thresholds: 399 of 1000 gives 0.399
        // although no mark is lit.
        Assert.Equal(Math.Min(1f, score / (float)score3), face.ScoreBase!.FillAmount, 4);
    }

    [Fact]
    public void Marks_stay_lit_when_the_score_is_shown_lower_and_a_zero_target_fills_the_bar()
    {
        using var s = new ScreenHost(null, (0, ItemTask));
        s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        face.SetScoreBase(800, 1000, face.ScoreStarTemplate);
        // 800 of 1000 passes 400 and 750, which lights two marks. Writing 0 afterwards must not
        // put them out, so lighting only goes one way on a given face.
        face.SetScoreBase(0, 1000, face.ScoreStarTemplate);
        Assert.Equal(2, LitMarks(face));
        // With a target of 0 each threshold is 0 too, so a score of 0 reaches all three. The bar
        // must read full, where a bare 0 / 0 would give NaN.
        face.SetScoreBase(0, 0, face.ScoreStarTemplate);
        Assert.Equal(3, LitMarks(face));
        Assert.Equal(1f, face.ScoreBase!.FillAmount);
    }

    [Theory]
    [InlineData("task|items|0_5", 1)]
    [InlineData("task|items|0_5|1_4", 2)]
    [InlineData("task|items|0_5|1_4|2_3", 3)]
    [InlineData("task|score|3000", 0)]
    public void The_goal_frame_follows_the_number_of_goals(string goals, int frame)
    {
        using var s = new ScreenHost(null, (0, "moves|20\n" + goals));
        s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        Assert.Equal(frame, face.CurrentFrame);
        // Frame 0 belongs to the score goal and frame n to n item goals; exactly one of them may
        // be active.
        for (int k = 0; k < face.TaskFrames.Count; k++) Assert.Equal(k == frame, face.TaskFrames[k].ActiveSelf);
    }

    [Fact]
    public void A_score_goal_shows_only_the_score_frame_even_with_more_records()
    {
        using var s = new ScreenHost(null, (0, "moves|20\nscore3stars|900"));
        var game = s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        // StartGame is called directly to mix a score record with an item record. The score record
        // comes first and decides the frame, so the item record gets no position.
        face.StartGame(0, [new TaskInfo(3000), new TaskInfo(1, 5)]);
        Assert.Equal(0, face.CurrentFrame);
        Assert.Equal("Score: 3000", face.TaskFrames[0].GetChild(0).GetComponent<Tilefall.Platform.TextLabel>()!.Text);
        Assert.Equal(Vector2.Zero, face.GetItemPos(0));
    }

    [Fact]
    public void Item_goals_show_their_icons_and_counts_and_an_unknown_id_keeps_the_default_icon()
    {
        // Id 7 has no goal icon: its slot keeps the icon of the layout.
        using var s = new ScreenHost(null, (0, "moves|20\ntask|items|0_5|61_3|7_7"));
        s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        var slots = Enumerable.Range(0, 3).Select(k => face.Slot(k)!).ToList();
        Assert.Equal(["5", "3", "7"], slots.Select(t => t.TxtCount!.Text));
        Assert.Equal(ItemCatalogue.SpriteKey(0, 0), slots[0].TaskItemIcon!.Sprite);
        Assert.Equal(ItemCatalogue.SpriteKey(61, 0), slots[1].TaskItemIcon!.Sprite);
        // The layout's default icon equals the icon of item 0, which is why slots 0 and 2 expect
        // the same key.
        Assert.Equal(ItemCatalogue.SpriteKey(0, 0), slots[2].TaskItemIcon!.Sprite);
        // The start dialog treats the unknown id differently from the HUD: its icon is left
        // without a sprite, but the count is still written.
        var intro = s.Engine.Find<StartInfo>()!.TaskInfos[2];
        Assert.True(intro.ActiveSelf);
        Assert.Null(intro.GetChild(2).Sprite);
        Assert.Equal("7", intro.GetChild(2).GetChild(0).GetComponent<Tilefall.Platform.TextLabel>()!.Text);
    }

    [Fact]
    public void A_goal_done_clears_its_count_and_shows_the_check_until_a_count_is_written_again()
    {
        using var s = new ScreenHost(null, (0, ItemTask));
        var game = s.OpenLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        var slot = face.Slot(1)!;
        face.SetDone(1);
        Assert.Equal("", slot.TxtCount!.Text);
        Assert.True(slot.CheckIcon!.ActiveSelf);
        face.SetTxtCount(1, "2");
        Assert.Equal("2", slot.TxtCount.Text);
        Assert.Equal(slot.Owner.Position, face.GetItemPos(1));
        // Only slots 0 to 2 exist here, so index 3 yields zero instead of throwing.
        Assert.Equal(Vector2.Zero, face.GetItemPos(3));
    }

    [Theory]
    [InlineData(0, "1", "Level 1")]
    [InlineData(4, "5", "Level 5")]
    public void The_level_number_is_the_stored_index_plus_one(int level, string hud, string intro)
    {
        using var s = new ScreenHost(null, (level, ItemTask));
        s.OpenLevel(level);
        Assert.Equal(hud, s.Engine.Find<GameFace>()!.TxtLevel!.Text);
        Assert.Equal(intro, s.Engine.Find<StartInfo>()!.TxtLevel!.Text);
        Assert.Equal("20", s.Engine.Find<GameFace>()!.TxtMove!.Text);
    }

    [Fact]
    public void The_top_bar_waits_for_play_and_a_replayed_level_has_a_new_hud()
    {
        using var s = new ScreenHost(null, (0, ItemTask));
        s.OpenLevel(0);
        var first = s.Engine.Find<GameFace>()!;
        Assert.False(first.TopFrame!.ActiveSelf);
        Assert.True(first.CanvasStart!.ActiveSelf);
        s.Settle();
        s.Tap("btnPlay");
        s.Host.RunUntil(() => s.Level!.TakesTouches, 10);
        Assert.True(first.TopFrame.ActiveSelf);
        Assert.False(first.CanvasStart.ActiveSelf);

        // The old face is kept in a variable so that the reopened level can be shown to have
        // replaced it, not reused it.
        s.OpenLevel(0);
        Assert.NotSame(first, s.Engine.Find<GameFace>());
        Assert.False(first.IsAlive);
    }
}
