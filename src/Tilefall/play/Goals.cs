using System.Globalization;
using Tilefall.Boards;
using Tilefall.Levels;

namespace Tilefall.Play;

/// <summary>
/// The level's goals as play counts them: an item goal takes each piece of its kind that leaves the board,
/// a score goal is met by the points standing when the moves run out.
/// </summary>
public sealed class Goals
{
    readonly Func<List<TaskInfo>> _goals;
    readonly Func<int> _score;
    readonly Func<int> _movesLeft;

    /// <param name="goals">The goals of the level loaded now (the list is read anew, as a new level replaces it).</param>
    /// <param name="score">The points so far.</param>
    /// <param name="movesLeft">The moves left.</param>
    public Goals(Func<List<TaskInfo>> goals, Func<int> score, Func<int> movesLeft)
    {
        _goals = goals;
        _score = score;
        _movesLeft = movesLeft;
    }

    /// <summary>The level's goal is a score rather than pieces.</summary>
    public bool ByScore => _goals() is { Count: > 0 } g && g[0].ScoreTask > 0;

    /// <summary>The index of the item goal that counts this id, or −1. A score goal carries id 0 but collects nothing.</summary>
    public int GoalFor(int id) => _goals().FindLastIndex(t => t.Id == id && t.ScoreTask <= 0);

    /// <summary>Counts one piece towards the goal at this index; false when the goal was already full.</summary>
    public bool Count(int index)
    {
        var goal = _goals()[index];
        if (goal.CountInGame >= goal.Count) return false;
        goal.CountInGame++;
        return true;
    }

    /// <summary>What the goal at this index still lacks.</summary>
    public int Left(int index)
    {
        var goal = _goals()[index];
        return goal.Count - goal.CountInGame;
    }

    public bool AreMet()
    {
        var goals = _goals();
        if (goals.Count == 0) return false;
        if (goals[0].ScoreTask > 0) return _movesLeft() == 0 && _score() >= goals[0].ScoreTask;
        return goals.All(t => t.CountInGame >= t.Count);
    }
}
