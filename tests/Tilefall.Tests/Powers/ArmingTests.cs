/*
 * Drives the power buttons of a PowerBoard through pressing, disarming, switching, refusal and
 * use. Each test presses through the face, then checks that the level's state, the hint canvas and
 * the button's pulse tell the same story. ArmedPower is -1 while nothing is armed; an armed power
 * goes with PowerTouchPending set and TakesTouches cleared, so the next cell touch goes to the
 * power and not to a swap.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

public class ArmingTests
{
    [Fact]
    public void A_press_arms_the_power_shows_its_hint_and_closes_the_board_to_swaps()
    {
        using var b = new PowerBoard();
        b.PressPower(1);
        Assert.Equal(1, b.Level.ArmedPower);
        Assert.True(b.Level.PowerTouchPending);
        Assert.False(b.Level.TakesTouches);
        Assert.True(b.Face.CanvasAlert!.ActiveSelf);
        Assert.Equal(PowerTexts.PowerMessages[1], b.Host.Engine.Find<AlertInfo>()!.AlertTxt!.Text);
        Assert.True(b.Pulsing(1));
        Assert.Contains("click", b.Audio.Played);
        b.Host.Step(0.7);
        Assert.True(b.ButtonScale(1).X > 1.3f, "scale " + b.ButtonScale(1));
        // A touch now selects no swap.
        b.TapCell(3, 3);
        Assert.Equal(-1, b.Level.FirstSelected.I);
    }

    [Fact]
    public void A_second_press_on_the_same_power_disarms_it_and_reopens_swaps()
    {
        using var b = new PowerBoard();
        b.PressPower(2);
        // The pulse needs time to move the scale off 1, or the check for Vector2.One below would
        // pass without any reset.
        b.Host.Step(0.3);
        b.PressPower(2);
        Assert.Equal(-1, b.Level.ArmedPower);
        Assert.False(b.Level.PowerTouchPending);
        Assert.True(b.Level.TakesTouches);
        Assert.False(b.Face.CanvasAlert!.ActiveSelf);
        Assert.False(b.Pulsing(2));
        Assert.Equal(Vector2.One, b.ButtonScale(2));
        Assert.Equal(3, b.Stock(2));
        // A selected row of 0, not -1, proves that the touch reaches the swap code again.
        b.TapCell(0, 0);
        Assert.Equal(0, b.Level.FirstSelected.I);
    }

    [Fact]
    public void A_press_on_another_power_switches_to_it_with_the_hint_hidden()
    {
        using var b = new PowerBoard();
        b.PressPower(1);
        b.Host.Step(0.3);
        b.PressPower(2);
        Assert.Equal(2, b.Level.ArmedPower);
        Assert.True(b.Level.PowerTouchPending);
        Assert.False(b.Level.TakesTouches);
        Assert.False(b.Face.CanvasAlert!.ActiveSelf);
        Assert.False(b.Pulsing(1));
        Assert.Equal(Vector2.One, b.ButtonScale(1));
        Assert.True(b.Pulsing(2));
        b.TapCell(0, 0);
        // PropY belongs to power 2, so the touch was spent on the newly armed power; the stocks
        // below confirm it, 3 kept for power 1 and 3 - 1 = 2 for power 2.
        Assert.Equal((int)ItemDefProp.PropY, Items.GetItemProperty(b.Middle(0, 0)));
        Assert.Equal(3, b.Stock(1));
        Assert.Equal(2, b.Stock(2));
    }

    [Fact]
    public void Power_presses_while_the_board_is_busy_or_covered_do_nothing()
    {
        using var b = new PowerBoard();
        // A cascade is running: the board is not the player's to hand back.
        b.Level.TakesTouches = false;
        b.Face.BtnPowerClick(0);
        Assert.Equal(-1, b.Level.ArmedPower);
        Assert.False(b.Level.TakesTouches);
        Assert.False(b.Face.CanvasAlert!.ActiveSelf);

        // Set back to true so that the refusal below is due to the pause and not to the busy state
        // above.
        b.Level.TakesTouches = true;
        b.Face.BtnPause();
        b.Face.BtnPowerClick(0);
        Assert.Equal(-1, b.Level.ArmedPower);
    }

    [Fact]
    public void Using_the_last_unit_leaves_the_grey_button_and_the_refill_button()
    {
        var prefs = new MemoryPreferences();
        // Prefs passed in replace the default unlocks and stocks of 3, so the unlock flag and the
        // count are both set here.
        prefs.SetInt(PrefKeys.KeyFirstPower + 3, 1);
        prefs.SetInt(PrefKeys.KeyPowers[3], 1);
        using var b = new PowerBoard(prefs);
        var g = b.Slot(3);
        Assert.Equal("1", g.TxtCount!.Text);
        b.PressPower(3);
        b.TapCell(0, 1);
        Assert.Equal(0, b.Stock(3));
        Assert.False(g.OnButton!.Owner.ActiveSelf);
        Assert.False(g.ImgCount!.ActiveSelf);
        Assert.True(g.OffButton!.Owner.ActiveSelf);
        Assert.True(g.MoreButton!.Owner.ActiveSelf);
        Assert.Equal(Vector2.One, b.ButtonScale(3));
    }
}
