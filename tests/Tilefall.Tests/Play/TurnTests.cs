/*
 * Drives the turn's state machine directly, with no board or engine, and checks its phase together
 * with whether touches are taken. Open leads to Idle, and Close, BeginSwap, BeginFall, Lose and
 * MeetGoals lead away from it. The pause, an armed power, a wanted hint and reached goals are kept
 * beside the phase, so the tests change one and check that the other survives.
 */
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
        // Open does its work under the hold, but touches stay refused until the hold is released.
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
        // Close moves only an open board to Resolving. Here the swap is under way, so Swapping
        // stays; after the next Open the same call does change the phase.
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
        // Close refuses touches but leaves the power armed; only DisarmPower clears it.
        Assert.Equal((true, false), (turn.PowerArmed, turn.TakesTouches));
        turn.DisarmPower();
        turn.Open();
        Assert.Equal((false, true), (turn.PowerArmed, turn.TakesTouches));
    }

    // A refill names only a board already at work: the intro, an open board (a power's refill) and an
    // ended level keep what they are, and whether touches are taken never changes with it.
    [Theory]
    [InlineData("intro", TurnPhase.Intro)]
    [InlineData("idle", TurnPhase.Idle)]
    [InlineData("swap", TurnPhase.Falling)]
    [InlineData("closed", TurnPhase.Falling)]
    [InlineData("won", TurnPhase.Ended)]
    public void A_refill_is_a_phase_of_a_busy_board_only(string before, TurnPhase after)
    {
        var turn = new Turn();
        // "intro" has no case because a new Turn is already in that phase.
        switch (before)
        {
            case "idle": turn.Open(); break;
            case "swap": turn.BeginSwap(); break;
            case "closed": turn.Open(); turn.Close(); break;
            case "won": turn.MeetGoals(); break;
        }
        bool taken = turn.TakesTouches;
        turn.BeginFall();
        Assert.Equal((after, taken), (turn.Phase, turn.TakesTouches));
        turn.Close();
        // A second look at the phase: Close turns Idle into Resolving, while Falling, Intro and
        // Ended stay as they are.
        Assert.Equal(after == TurnPhase.Idle ? TurnPhase.Resolving : after, turn.Phase);
    }

    [Fact]
    public void Reached_goals_stay_reached_when_bought_moves_resume_play()
    {
        var turn = new Turn();
        turn.ReachGoals();
        turn.MeetGoals();
        turn.Resume();
        // Resume clears how the level ended, but not the fact that the goals were once reached.
        Assert.Equal((true, LevelEnd.None), (turn.GoalsReached, turn.End));
    }

    [Fact]
    public void A_hint_is_wanted_before_its_sequence_takes_its_first_step()
    {
        var turn = new Turn();
        bool wantedAtStart = false;
        // StartHint runs the delegate before it returns, and Hinting must be set by then. The
        // delegate gives no sequence, yet the hint stays wanted until LetHintLapse.
        turn.StartHint(() =>
        {
            wantedAtStart = turn.Hinting;
            return null;
        });
        Assert.True(wantedAtStart);
        turn.LetHintLapse();
        Assert.False(turn.Hinting);
    }
}
