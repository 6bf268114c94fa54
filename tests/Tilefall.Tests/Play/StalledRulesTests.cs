using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

/// <summary>A level whose rules never come to rest cannot be played: it says so, as a level that cannot be loaded does, and the game goes on.</summary>
public sealed class StalledRulesTests
{
    [Fact]
    public void A_board_that_never_comes_to_rest_stops_the_level_with_a_message_and_no_crash()
    {
        // Flies of one colour keep entering the first column: three of them line up, go, and three more come.
        using var f = LevelHarness.FromText(
            string.Join("\n", LevelHarness.Row(0, "1", "1", "1"), LevelHarness.Row(1, "1", "1", "1"), LevelHarness.Row(2, "1", "1", "1")),
            "moves|20\nfallType|0\nmaxItems|3\nfallItems|const_13_0_1");
        f.StopIntro();
        f.Lay(". 1 2", ". 2 1", ". 1 2");
        f.Settle();
        f.Host.Step(5);
        Assert.Contains(f.LogLines, l => l.Contains("never comes to rest"));
        Assert.False(f.TakesTouches);
        Assert.NotNull(f.Host.FindOrNull("Load Error"));
        // The board gives way to the message, and one button leads back to the map; nothing was stored.
        Assert.False(f.Top(0, 1)!.ActiveSelf);
        Assert.NotNull(f.Host.FindOrNull("btnBackToMap"));
        Assert.False(f.Prefs.HasKey(Tilefall.Boards.PrefKeys.KeyStarLevel + 0));
    }
}
