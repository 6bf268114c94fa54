using Tilefall.Play;

namespace Tilefall.Tests.Play;

public class TurnTests
{
    [Fact]
    public void A_level_takes_no_touch_until_its_first_rest()
    {
        var turn = new Turn();
        Assert.Equal((TurnPhase.Intro, false), (turn.Phase, turn.TakesTouches));
        turn.Open();
        Assert.Equal((TurnPhase.Idle, true), (turn.Phase, turn.TakesTouches));
    }

    // The pause holds the board without deciding the turn: what changed underneath shows once it lets go.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Letting_go_of_the_pause_gives_what_the_turn_says_now(bool opensUnderThePause, bool taken)
    {
        var turn = new Turn();
        turn.BeginSwap();
        turn.Hold(true);
        if (opensUnderThePause) turn.Open();
        Assert.False(turn.TakesTouches);
        turn.Hold(false);
        Assert.Equal(taken, turn.TakesTouches);
    }

    [Fact]
    public void Closing_a_board_that_is_busy_keeps_the_phase_it_is_in()
    {
        var turn = new Turn();
        turn.Open();
        turn.BeginSwap();
        turn.Close();
        Assert.Equal(TurnPhase.Swapping, turn.Phase);
        turn.Open();
        turn.Close();
        Assert.Equal(TurnPhase.Resolving, turn.Phase);
    }

    [Fact]
    public void Bought_moves_call_off_a_loss_and_give_the_board_back()
    {
        var turn = new Turn();
        turn.Lose(LevelEnd.OutOfMoves);
        Assert.Equal((TurnPhase.Ended, LevelEnd.OutOfMoves, true, false), (turn.Phase, turn.End, turn.LossBegun, turn.TakesTouches));
        turn.Resume();
        Assert.Equal((TurnPhase.Idle, LevelEnd.None, false, true), (turn.Phase, turn.End, turn.LossBegun, turn.TakesTouches));
    }

    [Fact]
    public void An_armed_power_stands_beside_the_phase()
    {
        var turn = new Turn();
        turn.Open();
        turn.ArmPower();
        turn.Close();
        Assert.Equal((true, false), (turn.PowerArmed, turn.TakesTouches));
        turn.DisarmPower();
        turn.Open();
        Assert.Equal((false, true), (turn.PowerArmed, turn.TakesTouches));
    }
}
