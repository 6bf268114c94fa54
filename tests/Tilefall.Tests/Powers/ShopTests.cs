/*
 * Buys refills for a power that has run out, at 20 coins for 3 uses, and checks the balance shown
 * in the refill and more-moves dialogs. EmptyX prepares the board: the X power is unlocked with no
 * stock, and the colour power has 2 uses. The refill dialog closes the board while it is open, and
 * payment and stock change only once it has slid away, so the tests step the host past that slide
 * before reading them.
 */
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
        // Because preferences are passed in, PowerBoard adds no stock of its own. Power 1 gets its
        // unlock key but no stock key, so its stock reads as 0.
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyFirstPower + 0, 1);
        prefs.SetInt(PrefKeys.KeyPowers[0], 2);
        prefs.SetInt(PrefKeys.KeyFirstPower + 1, 1);
        return new PowerBoard(prefs, coins);
    }

    /// <summary>
    /// Both amounts cover the price of 20, since the dialog does not open for less.
    /// </summary>
    [Theory]
    [InlineData(57, "You have 57 coins")]
    [InlineData(21, "You have 21 coins")]
    public void The_refill_dialog_shows_the_balance_it_spends_from(int coins, string shown)
    {
        using var b = EmptyX(coins);
        b.TapObject(b.Slot(1).MoreButton!.Owner);
        Assert.Equal(shown, b.Host.Engine.Find<MorePowerInfo>()!.TxtBalance!.Text);
    }

    [Theory]
    [InlineData(1, "You have 1 coin")]
    [InlineData(15, "You have 15 coins")]
    public void The_more_moves_offer_shows_the_balance_it_spends_from(int coins, string shown)
    {
        using var b = EmptyX(coins);
        // Opens the offer directly instead of playing the last move, so even 1 coin, which is
        // below the price of 15, can be shown, with the singular wording.
        b.Face.BuyItems(0);
        Assert.Equal(shown, b.Host.Engine.Find<BuyItemInfo>()!.TxtBalance!.Text);
    }

    [Fact]
    public void With_19_coins_a_refill_is_refused_with_a_banner_and_nothing_changes()
    {
        using var b = EmptyX(19);
        b.TapObject(b.Slot(1).MoreButton!.Owner);
        Assert.False(b.Face.CanvasMorePower!.ActiveSelf);
        Assert.Equal("Not enough coins!", b.Banner());
        Assert.True(b.Level.TakesTouches);
        // Long enough for the banner to leave, after which the refusal must have left no trace in
        // coins, stock or buttons.
        b.Host.Step(2.5);
        Assert.Null(b.Host.FindOrNull("Alert"));
        Assert.Equal(19, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(0, b.Stock(1));
        Assert.True(b.Slot(1).MoreButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void With_20_coins_a_refill_leaves_0_coins_a_stock_of_3_and_the_button_grown()
    {
        using var b = EmptyX(20);
        b.TapObject(b.Slot(1).MoreButton!.Owner);
        var info = b.Host.Engine.Find<MorePowerInfo>()!;
        Assert.True(b.Face.CanvasMorePower!.ActiveSelf);
        Assert.False(b.Level.TakesTouches);
        Assert.Equal(1, info.PowerIndex);
        Assert.Equal(PowerIcons.On(1), info.ImgItemIcon!.Sprite);
        Assert.Equal("+3", info.TxtNum!.Text);
        Assert.Equal("20", info.TxtPrice!.Text);
        // The frame takes 0.7 s to arrive.
        b.Host.Step(0.5);
        Assert.NotEqual(UiKit.ScreenPoint(b.Host.Engine.Screen, 0.5f, 0.5f), info.ImgFrame!.Position);
        b.Host.Step(0.3);
        Assert.Equal(UiKit.ScreenPoint(b.Host.Engine.Screen, 0.5f, 0.5f), info.ImgFrame!.Position);

        b.TapObject(info.BuyButton!.Owner);
        // The press alone takes nothing: the 20 coins are still there until the dialog has slid
        // out, and only then do the balance and the stock change together.
        Assert.Equal(20, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        b.Host.Step(Tunables.TimeAlertSlide + 0.05);
        Assert.False(b.Face.CanvasMorePower.ActiveSelf);
        Assert.Equal(0, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(3, b.Stock(1));
        var g = b.Slot(1);
        Assert.True(g.OnButton!.Owner.ActiveSelf);
        Assert.True(g.ImgCount!.ActiveSelf);
        Assert.False(g.OffButton!.Owner.ActiveSelf);
        Assert.False(g.MoreButton!.Owner.ActiveSelf);
        Assert.Equal("3", g.TxtCount!.Text);
        Assert.True(b.Level.TakesTouches);
        b.Host.Step(2);
        // Two seconds let the growth finish, so 1.4 is the button's resting size after a refill.
        Assert.Equal(new Vector2(1.4f), b.ButtonScale(1));

        // Armed from its grown size, the button still pulses visibly.
        b.PressPower(1);
        b.Host.Step(0.35);
        // The upper bound lies under 1.4, so the test fails if the button merely stays at its
        // grown size instead of pulsing.
        Assert.InRange(b.ButtonScale(1).X, 1.05f, 1.35f);
    }

    [Fact]
    public void Closing_the_refill_spends_nothing_and_gives_the_board_back()
    {
        using var b = EmptyX(50);
        b.TapObject(b.Slot(1).MoreButton!.Owner);
        // Waits until the frame has arrived, which takes 0.7 s, before tapping the close button.
        b.Host.Step(0.8);
        b.TapObject(b.Host.Engine.Find<MorePowerInfo>()!.CloseButton!.Owner);
        b.Host.Step(Tunables.TimeAlertSlide + 0.05);
        Assert.False(b.Face.CanvasMorePower!.ActiveSelf);
        Assert.True(b.Level.TakesTouches);
        Assert.Equal(50, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(0, b.Stock(1));
    }

    [Fact]
    public void A_refill_asked_for_while_a_power_is_armed_disarms_it_first()
    {
        using var b = EmptyX(50);
        b.PressPower(0);
        b.TapObject(b.Slot(1).MoreButton!.Owner);
        Assert.Equal(-1, b.Level.ArmedPower);
        Assert.False(b.Level.PowerTouchPending);
        Assert.False(b.Pulsing(0));
        Assert.True(b.Face.CanvasMorePower!.ActiveSelf);
        b.Host.Step(0.8);
        b.TapObject(b.Host.Engine.Find<MorePowerInfo>()!.CloseButton!.Owner);
        b.Host.Step(0.5);
        // Back to plain swaps: a touch selects.
        b.TapCell(0, 0);
        Assert.Equal(0, b.Level.FirstSelected.I);
        // Had the colour power still been armed, the tap on the plain item at (0, 0) would have
        // used it and left a stock of 1.
        Assert.Equal(2, b.Stock(0));
    }
}
