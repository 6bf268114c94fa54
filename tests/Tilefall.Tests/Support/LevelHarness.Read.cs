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

    /// <summary>The points of the level; set, the rules and the screen both take the new figure.</summary>
    public int Score
    {
        get => Game.State.Score;
        set
        {
            Game.State.Score = value;
            Game.Scoring.SetTotal(value);
        }
    }

    /// <summary>The moves left as the HUD shows them; set, the rules and the HUD both take the new figure.</summary>
    public int MovesLeft
    {
        get => Game.MovesLeft;
        set
        {
            Game.State.MovesLeft = value;
            Game.MovesLeft = value;
        }
    }

    /// <summary>The rules count this many pieces for the goal at this index.</summary>
    public void Collect(int goal, int count) => Game.State.Collected[goal] = count;

    /// <summary>What each goal still asks for: its id (or -1 for a score goal) and the count or points left.</summary>
    public List<(int id, int left)> GoalsLeft => Game.TaskInfos
        .Select(t => t.ScoreTask > 0 ? (-1, Math.Max(0, t.ScoreTask - Game.State.Score)) : (t.Id, Game.Goals.Left(Game.TaskInfos.IndexOf(t)))).ToList();

    /// <summary>True when every goal is met.</summary>
    public bool GoalsMet => Game.State.GoalsAreMet;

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
