using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

public class ShopTests
{
    /// <summary>The X power unlocked and out of stock; the colour power in stock.</summary>
    static PowerBoard EmptyX(int coins)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KEY_FIRST_POWER + 0, 1);
        prefs.SetInt(PrefKeys.KEY_POWERS[0], 2);
        prefs.SetInt(PrefKeys.KEY_FIRST_POWER + 1, 1);
        return new PowerBoard(prefs, coins);
    }

    [Theory]
    [InlineData(57, "You have 57 coins")]
    [InlineData(21, "You have 21 coins")]
    public void The_refill_dialog_shows_the_balance_it_spends_from(int coins, string shown)
    {
        using var b = EmptyX(coins);
        b.TapObject(b.Slot(1).btnMore!.Owner);
        Assert.Equal(shown, b.Host.Engine.Find<MorePowerInfo>()!.txtBalance!.Text);
    }

    [Theory]
    [InlineData(1, "You have 1 coin")]
    [InlineData(15, "You have 15 coins")]
    public void The_more_moves_offer_shows_the_balance_it_spends_from(int coins, string shown)
    {
        using var b = EmptyX(coins);
        b.Face.BuyItems(0);
        Assert.Equal(shown, b.Host.Engine.Find<BuyItemInfo>()!.txtBalance!.Text);
    }

    [Fact]
    public void With_19_coins_a_refill_is_refused_with_a_banner_and_nothing_changes()
    {
        using var b = EmptyX(19);
        b.TapObject(b.Slot(1).btnMore!.Owner);
        Assert.False(b.Face.canvasMorePower!.ActiveSelf);
        Assert.Equal("Not Enough Coin!", b.Banner());
        Assert.True(b.Level.TakesTouches);
        b.Host.Step(2.5);
        Assert.Null(b.Host.FindOrNull("Alert"));
        Assert.Equal(19, b.Prefs.GetInt(PrefKeys.KEY_TOTAL_COIN));
        Assert.Equal(0, b.Stock(1));
        Assert.True(b.Slot(1).btnMore!.Owner.ActiveSelf);
    }

    [Fact]
    public void With_20_coins_a_refill_leaves_0_coins_a_stock_of_3_and_the_button_grown()
    {
        using var b = EmptyX(20);
        b.TapObject(b.Slot(1).btnMore!.Owner);
        var info = b.Host.Engine.Find<MorePowerInfo>()!;
        Assert.True(b.Face.canvasMorePower!.ActiveSelf);
        Assert.False(b.Level.TakesTouches);
        Assert.Equal(1, info.powerIndex);
        Assert.Equal(PowerIcons.On(1), info.imgItemIcon!.Sprite);
        Assert.Equal("+3", info.txtNum!.Text);
        Assert.Equal("20", info.txtPrice!.Text);
        // The frame takes 0.7 s to arrive.
        b.Host.Step(0.5);
        Assert.NotEqual(UiKit.ScreenPoint(b.Host.Engine.Screen, 0.5f, 0.5f), info.imgFrame!.Position);
        b.Host.Step(0.3);
        Assert.Equal(UiKit.ScreenPoint(b.Host.Engine.Screen, 0.5f, 0.5f), info.imgFrame!.Position);

        b.TapObject(info.btnBuy!.Owner);
        Assert.Equal(20, b.Prefs.GetInt(PrefKeys.KEY_TOTAL_COIN));
        b.Host.Step(Tunables.TIME_ALERT_SLIDE + 0.05);
        Assert.False(b.Face.canvasMorePower.ActiveSelf);
        Assert.Equal(0, b.Prefs.GetInt(PrefKeys.KEY_TOTAL_COIN));
        Assert.Equal(3, b.Stock(1));
        var g = b.Slot(1);
        Assert.True(g.btnOn!.Owner.ActiveSelf);
        Assert.True(g.imgCount!.ActiveSelf);
        Assert.False(g.btnOff!.Owner.ActiveSelf);
        Assert.False(g.btnMore!.Owner.ActiveSelf);
        Assert.Equal("3", g.txtCount!.Text);
        Assert.True(b.Level.TakesTouches);
        b.Host.Step(2);
        Assert.Equal(new Vector2(1.4f), b.ButtonScale(1));

        // Armed from its grown size, the button still pulses visibly.
        b.PressPower(1);
        b.Host.Step(0.35);
        Assert.InRange(b.ButtonScale(1).X, 1.05f, 1.35f);
    }

    [Fact]
    public void Closing_the_refill_spends_nothing_and_gives_the_board_back()
    {
        using var b = EmptyX(50);
        b.TapObject(b.Slot(1).btnMore!.Owner);
        b.Host.Step(0.8);
        b.TapObject(b.Host.Engine.Find<MorePowerInfo>()!.btnClose!.Owner);
        b.Host.Step(Tunables.TIME_ALERT_SLIDE + 0.05);
        Assert.False(b.Face.canvasMorePower!.ActiveSelf);
        Assert.True(b.Level.TakesTouches);
        Assert.Equal(50, b.Prefs.GetInt(PrefKeys.KEY_TOTAL_COIN));
        Assert.Equal(0, b.Stock(1));
    }

    [Fact]
    public void A_refill_asked_for_while_a_power_is_armed_disarms_it_first()
    {
        using var b = EmptyX(50);
        b.PressPower(0);
        b.TapObject(b.Slot(1).btnMore!.Owner);
        Assert.Equal(-1, b.Level.ArmedPower);
        Assert.False(b.Level.PowerTouchPending);
        Assert.False(b.Pulsing(0));
        Assert.True(b.Face.canvasMorePower!.ActiveSelf);
        b.Host.Step(0.8);
        b.TapObject(b.Host.Engine.Find<MorePowerInfo>()!.btnClose!.Owner);
        b.Host.Step(0.5);
        // Back to plain swaps: a touch selects.
        b.TapCell(0, 0);
        Assert.Equal(0, b.Level.FirstSelected.i);
        Assert.Equal(2, b.Stock(0));
    }
}
