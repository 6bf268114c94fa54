using Tilefall.Boards;

namespace Tilefall.Play;

public sealed partial class Endings
{
    /// <summary>
    /// The goals are met (touches are already off): the banner, once in a level. Returns how long the board waits
    /// for it before the end bonus the rules have already paid is shown.
    /// </summary>
    public float GoalsReached()
    {
        _turn.MeetGoals();
        if (_passedShown) return 0;
        _banners.ShowPassed(Tunables.TimeStay, Tunables.TimeDelay);
        _passedShown = true;
        return Tunables.TimeDelay + Tunables.TimeStay;
    }

    /// <summary>
    /// The end bonus has been shown: a score level's dialog opens at once; an item level's board slides out first.
    /// </summary>
    public void Won()
    {
        _turn.MeetGoals();
        if (_goals.ByScore)
        {
            Run(Win(0));
            return;
        }
        _engine.Log.Debug("Completely stopped.");
        _host.SlideBoardOut(Tunables.TimeSmallDelay);
        Run(Win(2 * Tunables.TimeDelay));
    }
}
