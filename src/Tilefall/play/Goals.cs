using Tilefall.Levels;
using Tilefall.Model;

namespace Tilefall.Play;

/// <summary>
/// The level's goals as the screen shows them. The rules count every piece (the model's goal progress); the
/// screen counts a piece when its flight to the HUD starts, so the HUD catches up with the rules as the turn is
/// played. The loaded goals are never changed.
/// </summary>
public sealed class Goals
{
    readonly Func<List<TaskInfo>> _goals;
    readonly Func<LevelState> _state;
    int[] _shown = [];
    LevelState? _shownFor;

    /// <param name="goals">The goals of the level loaded now (the list is read anew, as a new level replaces it).</param>
    /// <param name="state">The level as the rules hold it.</param>
    public Goals(Func<List<TaskInfo>> goals, Func<LevelState> state)
    {
        _goals = goals;
        _state = state;
    }

    /// <summary>The level's goal is a score rather than pieces.</summary>
    public bool ByScore => _goals() is { Count: > 0 } g && g[0].ScoreTask > 0;

    /// <summary>What the goal at this index still lacks, as the rules count.</summary>
    public int Left(int index)
    {
        var s = _state();
        return index < s.Collected.Length ? s.GoalLeft(index) : _goals()[index].Count;
    }

    /// <summary>One more piece of the goal at this index is on its way to the HUD; returns what the HUD then shows as left.</summary>
    public int Show(int index)
    {
        var shown = Shown();
        shown[index]++;
        return _goals()[index].Count - shown[index];
    }

    // A new level starts its shown counts afresh.
    int[] Shown()
    {
        var s = _state();
        if (!ReferenceEquals(s, _shownFor) || _shown.Length != _goals().Count)
        {
            _shown = new int[_goals().Count];
            _shownFor = s;
        }
        return _shown;
    }
}
