/*
 * Checks when powers unlock, what stock they bring and how the player is told. Opening a level
 * does the work: it reads the prefs, sets the flag and welcome stock of newly reached powers, and
 * lays out the bar. Tests therefore prepare a MemoryPreferences first, open a level on it, then
 * read both the prefs and the buttons. The prefs outlive each harness, so one store can carry
 * progress from level to level.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

public class UnlockTests
{
    /// <summary>
    /// maxReach follows level, so after Open(30) a later Open(5) also lowers the reach, and a power
    /// still open there owes it to the stored flag.
    /// </summary>
    static LevelHarness Open(int level, MemoryPreferences prefs) => LevelHarness.FromText(PowerBoard.Map, PowerBoard.Task, level: level, maxReach: level, prefs: prefs);

    static bool Unlocked(PowerGroup g) => !g.ImgLock!.ActiveSelf;

    /// <summary>
    /// Power i opens at level 30 + 3 * i for i from 0 to 3: level 32 still has one, 33 has two and
    /// 39 has four. Level 79 shows that the fifth slot stays locked.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(32, 1)]
    [InlineData(33, 2)]
    [InlineData(36, 3)]
    [InlineData(39, 4)]
    [InlineData(79, 4)]
    public void Powers_unlock_every_three_levels_from_30_with_a_welcome_stock_and_the_last_never(int level, int unlocked)
    {
        var prefs = new MemoryPreferences();
        using var f = Open(level, prefs);
        var bar = f.Host.Engine.Find<GameFace>()!.Powers;
        Assert.Equal(5, bar.Count);
        for (int i = 0; i < 5; i++)
        {
            bool open = i < unlocked;
            Assert.Equal(open, Unlocked(bar[i]));
            Assert.Equal(open ? Tunables.InitialPowerVal : 0, prefs.GetInt(PrefKeys.KeyPowers[i]));
            Assert.Equal(open ? 1 : 0, prefs.GetInt(PrefKeys.KeyFirstPower + i));
            Assert.Equal(open, bar[i].OnButton!.Owner.ActiveSelf);
            // A literal 2, so a change to InitialPowerVal has to be made here too.
            if (open) Assert.Equal("2", bar[i].TxtCount!.Text);
        }
        // The magic wand keeps its locked layout whatever is stored for it.
        Assert.False(bar[4].MoreButton!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Only powers opened by this very visit are named: at 33 with one already open just the second
    /// appears, while a jump to 39 with none open lists all four in the plural. At 31 with the
    /// first open there is nothing new, so no banner.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "New power: Colour Candy!")]
    [InlineData(33, 1, "New power: Striped Across!")]
    [InlineData(39, 0, "New powers: Colour Candy, Striped Across, Striped Down, Wrapped Sweet!")]
    [InlineData(31, 1, null)]
    [InlineData(29, 0, null)]
    public void Play_begins_with_a_banner_naming_the_powers_this_level_unlocked(int level, int alreadyOpen, string? banner)
    {
        var prefs = new MemoryPreferences();
        for (int i = 0; i < alreadyOpen; i++) prefs.SetInt(PrefKeys.KeyFirstPower + i, 1);
        using var f = Open(level, prefs);
        // The banner is looked for only after play has run for half a second.
        f.Host.Step(0.5);
        Assert.Equal(banner, f.Host.FindOrNull("Alert")?.GetComponentInChildren<TextLabel>()?.Text);
    }

    [Fact]
    public void The_welcome_stock_is_given_once_and_an_earlier_level_keeps_the_power()
    {
        var prefs = new MemoryPreferences();
        // Opening the level is enough to grant the stock, so the harness is closed at once.
        using (Open(30, prefs)) { }
        // 1 differs from the welcome stock of 2, so a second grant would show up as a changed
        // count.
        prefs.SetInt(PrefKeys.KeyPowers[0], 1);
        using (var again = Open(30, prefs))
        {
            Assert.Equal(1, prefs.GetInt(PrefKeys.KeyPowers[0]));
            Assert.Equal("1", again.Host.Engine.Find<GameFace>()!.Powers[0].TxtCount!.Text);
        }
        using var replay = Open(5, prefs);
        var g = replay.Host.Engine.Find<GameFace>()!.Powers[0];
        Assert.True(Unlocked(g));
        Assert.True(g.OnButton!.Owner.ActiveSelf);
        Assert.Equal("1", g.TxtCount!.Text);
        Assert.False(Unlocked(replay.Host.Engine.Find<GameFace>()!.Powers[1]));
    }

    [Fact]
    public void An_unlocked_power_with_no_stock_offers_a_refill()
    {
        var prefs = new MemoryPreferences();
        // The flag is already set, so level 31 gives no welcome stock and the power opens with 0
        // units.
        prefs.SetInt(PrefKeys.KeyFirstPower + 0, 1);
        using var f = Open(31, prefs);
        var g = f.Host.Engine.Find<GameFace>()!.Powers[0];
        Assert.True(Unlocked(g));
        Assert.True(g.OffButton!.Owner.ActiveSelf);
        Assert.True(g.MoreButton!.Owner.ActiveSelf);
        Assert.False(g.OnButton!.Owner.ActiveSelf);
        Assert.False(g.ImgCount!.ActiveSelf);
    }
}
