using Tilefall.Levels;

namespace Tilefall.Model;

/// <summary>How a level came to its end, as the rules decide it.</summary>
public enum LevelOutcome { Playing, GoalsMet, BombExploded, OutOfMoves, NoMoreMoves }

/// <summary>
/// A level in play as plain values: its board, the moves left, the points, the goal progress, the colours random
/// items take, what is left of the spawn schedule, the bomb and monster state, the rules' random stream and how
/// the level stands. The definition it was made from is shared and never changed. A clone is a deep copy, and two
/// states are equal when every value is.
/// </summary>
public sealed class LevelState : IEquatable<LevelState>
{
    internal LevelState(LevelDefinition definition, BoardState board, RuleRandom random, int[] schedule, int[] collectCells)
    {
        Definition = definition;
        Board = board;
        Random = random;
        Schedule = schedule;
        ScheduleCount = schedule.Length;
        CollectCells = collectCells;
        Collected = new int[definition.Goals.Count];
    }

    LevelState(LevelState o, RuleRandom random, BoardState? board = null)
    {
        Definition = o.Definition;
        Board = board ?? o.Board.Clone();
        Random = random;
        Schedule = (int[])o.Schedule.Clone();
        ScheduleCount = o.ScheduleCount;
        CollectCells = o.CollectCells;
        Collected = (int[])o.Collected.Clone();
        CopyCounts(o);
    }

    // Every plain value of the state but its board, stream, schedule and goal counts.
    void CopyCounts(LevelState o)
    {
        MovesLeft = o.MovesLeft;
        MovesAtLastMonsterKill = o.MovesAtLastMonsterKill;
        Score = o.Score;
        Colours = o.Colours;
        HasCountDownBombs = o.HasCountDownBombs;
        HasMonsters = o.HasMonsters;
        HasCollectPieces = o.HasCollectPieces;
        GoalsReached = o.GoalsReached;
        Outcome = o.Outcome;
        Cascades = o.Cascades;
        ReshufflesInARow = o.ReshufflesInARow;
        Reshuffles = o.Reshuffles;
        NextUid = o.NextUid;
        Turns = o.Turns;
        MovesLeftWhenGoalsMet = o.MovesLeftWhenGoalsMet;
    }

    /// <summary>The level as its files give it.</summary>
    public LevelDefinition Definition { get; }

    public BoardState Board { get; }

    /// <summary>The rules' own random stream; effects draw from another.</summary>
    public RuleRandom Random { get; }

    // The schedule's entries still to come, as indices into the definition's schedule, in order.
    internal int[] Schedule { get; }

    internal int ScheduleCount { get; set; }

    /// <summary>The cells where collect pieces leave the board, as row × columns + column.</summary>
    public int[] CollectCells { get; internal set; }

    /// <summary>Per goal of the definition, the pieces counted so far.</summary>
    public int[] Collected { get; }

    public int MovesLeft { get; internal set; }

    /// <summary>The moves left when the level began or a monster was last destroyed; monsters wait three moves from then.</summary>
    public int MovesAtLastMonsterKill { get; internal set; }

    public int Score { get; internal set; }

    /// <summary>Random items take colours 0 … Colours − 1; every colour once the goals are met.</summary>
    public int Colours { get; internal set; }

    public bool HasCountDownBombs { get; internal set; }

    public bool HasMonsters { get; internal set; }

    public bool HasCollectPieces { get; internal set; }

    /// <summary>The goals are met; the end bonus may still be under way.</summary>
    public bool GoalsReached { get; internal set; }

    public LevelOutcome Outcome { get; internal set; }

    /// <summary>Settlements that found something more to destroy.</summary>
    public int Cascades { get; internal set; }

    public int ReshufflesInARow { get; internal set; }

    /// <summary>Boards found without a possible swap, each reshuffled.</summary>
    public int Reshuffles { get; internal set; }

    /// <summary>The moves left when the goals were met, before the end bonus spent them; 0 until then.</summary>
    public int MovesLeftWhenGoalsMet { get; internal set; }

    /// <summary>Swaps the rules carried out.</summary>
    public int Turns { get; internal set; }

    internal int NextUid { get; set; }

    /// <summary>The level waits for a swap: no end has come and no goal has been met.</summary>
    public bool TakesMoves => Outcome == LevelOutcome.Playing && !GoalsReached;

    /// <summary>The end has come: a loss, or a win once the end bonus has been paid.</summary>
    public bool HasEnded => Outcome != LevelOutcome.Playing;

    /// <summary>0, 1 or 2 for one, two or three stars, by the score.</summary>
    public int StarLevel => Score >= Definition.ThreeStarScore ? 2 : 0.7f * Definition.ThreeStarScore <= Score ? 1 : 0;

    /// <summary>The level's goal is a score rather than pieces.</summary>
    public bool ByScore => Definition.Goals.Count > 0 && Definition.Goals[0].ScoreTask > 0;

    /// <summary>
    /// Every goal is met as the rules count it: every item goal has all its pieces, or a score goal has its points
    /// once the moves are used up. A level without goals is never won by them.
    /// </summary>
    public bool GoalsAreMet
    {
        get
        {
            var goals = Definition.Goals;
            if (goals.Count == 0) return false;
            if (goals[0].ScoreTask > 0) return MovesLeft == 0 && Score >= goals[0].ScoreTask;
            for (int k = 0; k < goals.Count; k++)
                if (Collected[k] < goals[k].Count) return false;
            return true;
        }
    }

    /// <summary>What the goal at this index still lacks.</summary>
    public int GoalLeft(int index) => Definition.Goals[index].Count - Collected[index];

    /// <summary>The goals still want pieces of this id.</summary>
    public bool Wants(int id)
    {
        var goals = Definition.Goals;
        for (int k = 0; k < goals.Count; k++)
            if (goals[k].ScoreTask <= 0 && goals[k].Id == id && Collected[k] < goals[k].Count) return true;
        return false;
    }

    public LevelState Clone() => new(this, Random.Clone());

    /// <summary>The same level on another board (a fixture laid by hand), its stream and counts carried over.</summary>
    internal LevelState WithBoard(BoardState board) => new(this, Random.Clone(), board);

    /// <summary>
    /// Makes this state a copy of another state of the same level, allocating nothing; the random stream is left
    /// as it is, so a caller that copies states in and out keeps a stream of its own.
    /// </summary>
    internal void CopyFrom(LevelState o)
    {
        if (!ReferenceEquals(o.Definition, Definition)) throw new ArgumentException("Only a state of the same level can be copied in.", nameof(o));
        Board.CopyFrom(o.Board);
        o.Schedule.AsSpan().CopyTo(Schedule);
        ScheduleCount = o.ScheduleCount;
        CollectCells = o.CollectCells;
        o.Collected.AsSpan().CopyTo(Collected);
        CopyCounts(o);
    }

    /// <summary>
    /// A copy whose rules' stream starts afresh from <paramref name="seed"/>: a look-ahead on it meets refills the
    /// game might deal, never the ones it will, so a planner cannot read the future from the real stream.
    /// </summary>
    public LevelState CloneWithRandom(int seed) => new(this, new RuleRandom(seed));

    Piece NewPiece(int id, int property, int counter) => new(id, property, counter, NextUid++);

    internal Piece Make(int id, int property, int counter = 0) => NewPiece(id, property, counter);

    public bool Equals(LevelState? other) =>
        other != null && ReferenceEquals(Definition, other.Definition) && Board.Equals(other.Board) && Random.Equals(other.Random)
        && Schedule.AsSpan(0, ScheduleCount).SequenceEqual(other.Schedule.AsSpan(0, other.ScheduleCount))
        && Collected.AsSpan().SequenceEqual(other.Collected) && MovesLeft == other.MovesLeft
        && MovesAtLastMonsterKill == other.MovesAtLastMonsterKill && Score == other.Score && Colours == other.Colours
        && HasCountDownBombs == other.HasCountDownBombs && HasMonsters == other.HasMonsters && HasCollectPieces == other.HasCollectPieces
        && GoalsReached == other.GoalsReached && Outcome == other.Outcome && Cascades == other.Cascades
        && ReshufflesInARow == other.ReshufflesInARow && Reshuffles == other.Reshuffles && Turns == other.Turns && NextUid == other.NextUid
        && MovesLeftWhenGoalsMet == other.MovesLeftWhenGoalsMet;

    public override bool Equals(object? obj) => Equals(obj as LevelState);

    public override int GetHashCode() => HashCode.Combine(MovesLeft, Score, Turns, NextUid);
}
