/*
 * Feeds argument arrays to SimOptions.Parse and checks the values it yields, or the one-line
 * ArgumentException it throws for a bad line. Nothing is simulated, and no named file is opened by
 * the tests.
 */
using Tilefall.Sim;

namespace Tilefall.Tests.Sim;

/// <summary>How the simulator reads its command line: the forms it takes and the one-line faults it gives.</summary>
public sealed class SimOptionsTests
{
    [Fact]
    public void Values_come_in_either_form_the_last_of_a_repeat_counts_and_an_at_sign_is_no_file_to_expand()
    {
        // The "-7" begins with a dash yet must be read as the value of --seed, not as an option.
        var o = SimOptions.Parse(["--runs=5", "--levels", "2", "--levels", "3,4", "--csv", "@table.csv", "--seed", "-7", "--quiet"]);

        Assert.Equal((5, true), (o.Runs, o.RunsGiven));
        Assert.Equal([3, 4], o.Levels);
        Assert.Equal("@table.csv", o.Csv);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Quiet);
        // JobsGiven tells a default from a value on the line, as RunsGiven does above.
        Assert.False(o.JobsGiven);
    }

    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("[diagram] --runs 2", "unexpected argument \"[diagram]\"")]
    [InlineData("--runs", "--runs needs a value (N)")]
    [InlineData("--csv=", "--csv needs a non-empty value (PATH)")]
    [InlineData("--quiet=yes", "--quiet takes no value")]
    [InlineData("--runs 0", "needs a number above 0")]
    [InlineData("--bot player,nobody", "unknown bot \"nobody\"")]
    [InlineData("--levels 70-90", "levels run from 0 to 79")]
    public void A_bad_line_is_one_line_naming_its_fault(string line, string expected)
    {
        // Splitting on spaces keeps "--csv=" as one token with an empty value, a different fault
        // from "--runs" with nothing after it.
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
