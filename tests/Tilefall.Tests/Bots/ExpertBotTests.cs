/*
 * Checks that the planning bot's choice rests on the visible level and not on its coming random
 * refills, and that bot names carry a valid budget. AtRest deals a level and starts it, and Choose
 * wraps such a state for a new bot with a seeded random source. The comparisons rely on LevelState
 * being equal by content, random stream included.
 */
using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Tests.Bots;

/// <summary>The planning bot plans honestly: on copies with streams of its own, never on the level it was handed.</summary>
public class ExpertBotTests
{
    static readonly TextResources _shipped = new(AppContext.BaseDirectory);

    /// <summary>
    /// The seed fixes the deal, and Start works on the state in place, so the caller gets the level
    /// after its start.
    /// </summary>
    static LevelState AtRest(int level, int seed, TurnResolver rules)
    {
        var s = LevelStart.Deal(LevelRun.Definition(_shipped, level), seed);
        rules.Start(s);
        return s;
    }

    [Theory]
    [InlineData(13, 3)] // a collect piece to bring down
    [InlineData(19, 5)] // count-down bombs
    [InlineData(40, 9)] // breakable pieces
    public void Its_choice_does_not_depend_on_the_refills_the_game_will_deal(int level, int seed)
    {
        var rules = new TurnResolver();
        var real = AtRest(level, seed, rules);
        // Taken before the bot runs, this copy shows at the end that planning changed neither the
        // board nor the stream.
        var before = real.Clone();
        // The same board and goals with another future: a bot that read the real stream would see other refills.
        var other = real.CloneWithRandom(seed + 1000);
        // Without two different streams, the equal choices below would prove nothing.
        Assert.NotEqual(real.Random, other.Random);
        // Both calls use seed 21, so the bot's own randomness cannot account for a difference.
        var onReal = Choose(real, rules, 21);
        var onOther = Choose(other, rules, 21);
        Assert.Equal(onReal, onOther);
        Assert.Equal(before, real);
    }

    [Fact]
    public void A_copy_with_a_stream_of_its_own_is_the_same_level_but_for_the_stream()
    {
        var rules = new TurnResolver();
        var s = AtRest(40, 2, rules);
        var copy = s.CloneWithRandom(77);
        Assert.NotEqual(s, copy);
        Assert.Equal(s.Board, copy.Board);
        Assert.Equal((s.MovesLeft, s.Score, s.Collected.Sum()), (copy.MovesLeft, copy.Score, copy.Collected.Sum()));
        // Equality with a fresh generator shows that making the copy draws no numbers from its new
        // stream.
        Assert.Equal(new RuleRandom(77), copy.Random);
    }

    [Theory]
    [InlineData("expert", ExpertBot.DefaultBudget)]
    [InlineData("expert:40", 40)]
    public void The_budget_is_named_with_the_bot(string name, int budget)
    {
        Assert.True(BotRegistry.IsKnown(name));
        Assert.Equal(budget, Assert.IsType<ExpertBot>(BotRegistry.Make(name)).Budget);
    }

    [Theory]
    [InlineData("expert:")]
    [InlineData("expert:0")]
    [InlineData("expert:-5")]
    [InlineData("expert:x")]
    [InlineData("experts")]
    public void A_budget_that_is_not_a_positive_number_is_an_unknown_bot(string name)
    {
        // IsKnown and Make must agree on each name; "experts" shows that starting with a known
        // name is not enough.
        Assert.False(BotRegistry.IsKnown(name));
        Assert.Throws<ArgumentException>(() => BotRegistry.Make(name));
    }

    static CellSwap? Choose(LevelState s, TurnResolver rules, int seed)
    {
        var view = new BotBoard(s, rules);
        return new ExpertBot().Choose(view, new Lazy<List<CellSwap>>(view.AcceptedSwaps), new Random(seed));
    }
}
