using Tilefall.Bots;
using Tilefall.Platform;
using Tilefall.Sim;

namespace Tilefall.Tests.Sim;

/// <summary>Deals played again with only the bot's choices varied, and the share of wins and losses the deal explains.</summary>
public class DealTests
{
    static readonly TextResources _shipped = new(AppContext.BaseDirectory);

    [Fact]
    public void Every_replay_of_a_deal_starts_from_the_deal_and_the_first_is_the_plain_run()
    {
        const int replays = 4, level = 36;
        for (int deal = 0; deal < 3; deal++)
        {
            var plain = LevelRun.Play(_shipped, "player", level, deal, 1);
            var plays = Enumerable.Range(0, replays).Select(r => LevelRun.Play(_shipped, "player", level, deal * replays + r, 1, replays)).ToList();
            Assert.All(plays, p => Assert.Equal((deal, plain.Seed), (p.Deal, p.Seed)));
            Assert.Equal((plain.End, plain.Score, plain.Turns), (plays[0].End, plays[0].Score, plays[0].Turns));
        }
        // The player's own noise must reach the replays, or there is no luck to measure.
        var scores = Enumerable.Range(0, 12).Select(r => LevelRun.Play(_shipped, "player", 20, r, 1, 12).Score).Distinct().Count();
        Assert.True(scores > 1);
    }

    public static TheoryData<string, double> Cases => new()
    {
        // Deal 0 always won, deal 1 never: the deal decides everything.
        { "0:1 0:1 0:1 1:0 1:0 1:0", 1.0 },
        // Every deal won half its replays: the deal decides nothing.
        { "0:1 0:0 1:1 1:0 2:1 2:0", 0.0 },
        // Every play won: nothing to explain.
        { "0:1 0:1 1:1 1:1", double.NaN },
        // One play a deal: replays are needed to tell the deal from the bot.
        { "0:1 1:0 2:1", double.NaN },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_luck_is_the_share_of_the_variance_between_deals(string plays, double expected)
    {
        var parsed = plays.Split(' ').Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), p[1] == "1"));
        double luck = DealLuck.Share(parsed);
        if (double.IsNaN(expected)) Assert.True(double.IsNaN(luck));
        else Assert.Equal(expected, luck, 6);
    }

    [Fact]
    public void The_luck_of_many_deals_of_which_some_are_lost_whatever_the_bot_does_is_about_their_share_of_the_variance()
    {
        // 40 deals of 10 plays: a quarter never won, the rest won at 80 %; between 0.3 and 0.6 of the variance is the deal's.
        var rnd = new Random(3);
        var plays = Enumerable.Range(0, 40).SelectMany(d => Enumerable.Range(0, 10).Select(_ => (d, d % 4 != 0 && rnd.NextDouble() < 0.8))).ToList();
        Assert.InRange(DealLuck.Share(plays), 0.3, 0.6);
    }

    [Theory]
    [InlineData("--deals 3 --runs 4", "give one")]
    [InlineData("--runs 5 --replays 2", "does not divide")]
    [InlineData("--deals 0 --replays 2", "above 0")]
    [InlineData("--bot expert:0", "unknown bot")]
    public void A_bad_deal_count_is_a_usage_error(string line, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Deals_and_replays_make_the_runs_and_the_runs_file_names_the_deal()
    {
        var o = SimOptions.Parse("--levels 36 --deals 3 --replays 2 --jobs 1 --quiet".Split(' '));
        Assert.Equal((6, 2), (o.Runs, o.Replays));
        var results = Enumerable.Range(0, o.Runs).Select(r => LevelRun.Play(_shipped, "player", 36, r, o.Seed, o.Replays)).ToList();
        var lines = LevelTable.RunsCsv(results).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level,run,seed,deal,end,", lines[0]);
        Assert.Equal(["0", "0", "1", "1", "2", "2"], lines.Skip(1).Select(l => l.Split(',')[3]));
    }
}
