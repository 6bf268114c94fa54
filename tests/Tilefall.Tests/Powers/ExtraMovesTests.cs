/*
 * Follows a level past its last move: the banner comes first, then either an offer of more moves
 * or the lose canvas, depending on the coins held. OutOfMoves brings a PowerBoard to the banner,
 * and Offered goes on from there until the dialog can be tapped. The tests then buy, close or fall
 * short of the price, and check coins, moves and whether the board takes touches.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

public class ExtraMovesTests
{
    /// <summary>Plays the level's last move (the 1 at (0, 2) down to make a row of 0s) and returns when the banner is up.</summary>
    static PowerBoard OutOfMoves(int coins)
    {
        // Passing empty preferences keeps PowerBoard from unlocking and stocking the powers, so
        // the coins are the only balance set. The task wants 30 items of id 0, so one run of three
        // cannot win the level.
        var b = new PowerBoard(new MemoryPreferences(), coins);
        b.Level.MovesLeft = 1;
        b.TapCell(1, 2);
        b.TapCell(0, 2);
        b.Host.RunUntil(() => b.Banner() == "Out of moves!", 15);
        Assert.Equal(0, b.Level.MovesLeft);
        Assert.False(b.Level.TakesTouches);
        return b;
    }

    /// <summary>
    /// A canvas that is null counts as hidden, so the waits can poll it without a null check.
    /// </summary>
    static bool Shown(SceneObject? o) => o is { ActiveSelf: true };

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void The_offer_opens_when_the_banner_has_left_only_for_15_coins_or_more(int coins, bool offered)
    {
        using var b = OutOfMoves(coins);
        double bannerAt = b.Host.Elapsed;
        b.Host.RunUntil(() => Shown(b.Face.CanvasBuyItem) || Shown(b.Face.CanvasLose), 5);
        Assert.InRange(b.Host.Elapsed - bannerAt, 1.85, 1.95);
        Assert.Equal(offered, Shown(b.Face.CanvasBuyItem));
        // Three more seconds give the other canvas time to appear, so the next line also catches a
        // loss that follows while the offer is open.
        b.Host.Step(3);
        Assert.Equal(!offered, Shown(b.Face.CanvasLose));
        Assert.Equal(coins, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        if (!offered) return;
        var info = b.Host.Engine.Find<BuyItemInfo>()!;
        Assert.Equal("More Moves", info.TxtTitle!.Text);
        Assert.Equal("+5", info.TxtNum!.Text);
        Assert.Equal("15", info.TxtPrice!.Text);
        Assert.Equal("Get more moves to complete this level.", info.TxtDes!.Text);
        Assert.Equal((int)BIInfo.Moves, info.Type);
    }

    /// <summary>
    /// Needs at least 15 coins, as the offer does not open for less. The extra half second passes
    /// before a test taps a button in the dialog.
    /// </summary>
    static PowerBoard Offered(int coins)
    {
        var b = OutOfMoves(coins);
        b.Host.RunUntil(() => Shown(b.Face.CanvasBuyItem), 5);
        b.Host.Step(0.5);
        return b;
    }

    [Fact]
    public void Buying_takes_15_coins_adds_5_moves_and_opens_the_board_at_once()
    {
        using var b = Offered(15);
        b.TapObject(b.Host.Engine.Find<BuyItemInfo>()!.BuyButton!.Owner);
        Assert.Equal(0, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        b.Host.RunUntil(() => b.Level.TakesTouches, 1);
        Assert.Equal(5, b.Level.MovesLeft);
        Assert.Equal("5", b.Face.TxtMove!.Text);
        Assert.False(Shown(b.Face.CanvasBuyItem));
        // Waits longer than the gap between banner and loss, to show that the purchase leaves no
        // delayed loss behind.
        b.Host.Step(3);
        Assert.False(Shown(b.Face.CanvasLose));
        b.TapCell(0, 0);
        Assert.Equal(0, b.Level.FirstSelected.I);
    }

    [Fact]
    public void Closing_the_offer_loses_the_level_just_after_the_dialog_has_left()
    {
        using var b = Offered(40);
        b.TapObject(b.Host.Engine.Find<BuyItemInfo>()!.CloseButton!.Owner);
        double closedAt = b.Host.Elapsed;
        b.Host.RunUntil(() => Shown(b.Face.CanvasLose), 2);
        // The lower bound matters as much as the upper one: the loss must not show while the
        // dialog is still sliding away.
        Assert.InRange(b.Host.Elapsed - closedAt, Tunables.TimeAlertSlide, Tunables.TimeAlertSlide + 0.05);
        Assert.Equal(40, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(0, b.Level.MovesLeft);
        Assert.False(b.Level.TakesTouches);
    }

    [Fact]
    public void A_balance_that_fell_below_the_price_buys_nothing_and_leaves_the_offer_open()
    {
        using var b = Offered(15);
        // The balance drops after the offer has opened with enough coins, so the purchase has to
        // check it again when the button is pressed.
        b.Prefs.SetInt(PrefKeys.KeyTotalCoin, 10);
        var info = b.Host.Engine.Find<BuyItemInfo>()!;
        b.TapObject(info.BuyButton!.Owner);
        b.Host.Step(2);
        Assert.True(Shown(b.Face.CanvasBuyItem));
        Assert.True(info.TxtShort!.Owner.ActiveSelf);
        Assert.Equal(10, b.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(0, b.Level.MovesLeft);
        // The board under the offer has no moves left: it must stay closed.
        Assert.False(b.Level.TakesTouches);
        Assert.False(Shown(b.Face.CanvasLose));
        // Closing still loses.
        b.TapObject(info.CloseButton!.Owner);
        b.Host.RunUntil(() => Shown(b.Face.CanvasLose), 2);
    }
}
