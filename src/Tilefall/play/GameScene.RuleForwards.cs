using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

// The old members other code still reads; each forwards to the part that now owns it.
public partial class GameScene
{
    // forwarder: goes when its callers move
    /// <summary>Whether a touch on the board is accepted: the turn allows it and the pause does not hold the board.</summary>
    public bool touchAllowed
    {
        get => turn.TakesTouches;
        set
        {
            if (value) turn.Open();
            else turn.Close();
        }
    }

    // forwarder: goes when its callers move
    public void SetTouchAllowed(bool b) => touchAllowed = b;

    // forwarder: goes when its callers move
    public bool GetTouchAllowState() => turn.TakesTouches;

    // forwarder: goes when its callers move
    public void HoldTouches(bool hold) => turn.Hold(hold);

    // forwarder: goes when its callers move
    /// <summary>A power is armed: a board touch applies it instead of selecting.</summary>
    public bool touchPowering
    {
        get => turn.PowerArmed;
        set
        {
            if (value) turn.ArmPower();
            else turn.DisarmPower();
        }
    }

    // forwarder: goes when its callers move
    public bool GetTouchPowering() => turn.PowerArmed;

    // forwarder: goes when its callers move
    /// <summary>The end the level is in; tools that play levels read it rather than the log.</summary>
    public LevelEnd EndReason => turn.End;

    // forwarder: goes when its callers move
    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => taskDone || turn.LossBegun;

    // forwarder: goes when its callers move
    public int totalScore
    {
        get => scoring.Total;
        set => scoring.SetTotal(value);
    }

    // forwarder: goes when its callers move
    public static int GetScoreByProp(int _prop) => Scoring.PointsFor(_prop);

    // forwarder: goes when its callers move
    public static int StarLevel(int score, int score3stars) => Scoring.StarLevel(score, score3stars);

    // forwarder: goes when its callers move
    public string MissingGoals() => Goals.Missing();

    // forwarder: goes when its callers move
    public bool DidTaskComplete() => Goals.AreMet();

    // forwarder: goes when its callers move
    public SceneObject ShowAlert(string message) => banners.Show(message);

    // forwarder: goes when its callers move
    public IEnumerable<float> MoveOut(float waitTime, SceneObject obj, Vector2 nextPos, float time) => banners.MoveOut(waitTime, obj, nextPos, time);
}
