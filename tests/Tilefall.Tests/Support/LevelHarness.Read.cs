using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tests.Support;

// What a test reads: the facts a player could see, and the board as a picture.
public sealed partial class LevelHarness
{
    /// <summary>Every log entry since the level was opened, with its severity.</summary>
    public List<(LogLevel level, string line)> LogEntries { get; } = new();

    /// <summary>The lines of the log, without their severity.</summary>
    public IEnumerable<string> LogLines => LogEntries.Select(e => e.line);

    /// <summary>True when the board takes the player's touches.</summary>
    public bool TakesTouches
    {
        get => Game.Turn.TakesTouches;
        set
        {
            if (value) Game.OwnTurn.Open();
            else Game.OwnTurn.Close();
        }
    }

    public int Score
    {
        get => Game.Scoring.Total;
        set => Game.Scoring.SetTotal(value);
    }

    public int MovesLeft
    {
        get => Game.TotalMove;
        set => Game.TotalMove = value;
    }

    /// <summary>What each goal still asks for: its id (or -1 for a score goal) and the count or points left.</summary>
    public List<(int id, int left)> GoalsLeft => Game.TaskInfos
        .Select(t => t.ScoreTask > 0 ? (-1, Math.Max(0, t.ScoreTask - Game.Scoring.Total)) : (t.Id, t.Count - t.CountInGame)).ToList();

    /// <summary>True when every goal is met.</summary>
    public bool GoalsMet => Game.Goals.AreMet();

    /// <summary>A stored preference, as the level wrote it.</summary>
    public int Stored(string key) => Prefs.GetInt(key);

    /// <summary>Why the level could not be loaded, or null.</summary>
    public LevelLoadError? LoadError => Game.LoadError;

    public int Rows => Game.Board.Rows;

    public int Cols => Game.Board.Cols;

    /// <summary>True when the cell is part of the board.</summary>
    public bool IsOn(int i, int j) => Game.Board.Cells[i, j] != 0;

    /// <summary>The whole board as a picture, one string per row.</summary>
    public string[] Picture() => Enumerable.Range(0, Rows).Select(i => string.Join(" ", Enumerable.Range(0, Cols).Select(j => CellPicture(i, j)))).ToArray();

    /// <summary>One cell as a picture: its layers above the background, lowest first, "." when empty, "#" when off.</summary>
    public string CellPicture(int i, int j)
    {
        if (!IsOn(i, j)) return "#";
        var s = Game.Board.Stacks[i, j];
        if (s.GetItemCount() < 2) return ".";
        return string.Join("+", Enumerable.Range(1, s.GetItemCount() - 1).Select(k => s.GetItem(k)!).Select(o => BoardPicture.Token(Items.GetItemId(o), Items.GetItemProperty(o))));
    }
}
