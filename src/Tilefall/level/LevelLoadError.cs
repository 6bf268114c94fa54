namespace Tilefall.Levels;

/// <summary>
/// Why a level file could not be read, in words an author can act on: the file ("map_12"), the 1-based
/// line (0 when the whole file is at fault), the field of that line (empty when the whole line is) and
/// what was expected there.
/// </summary>
public sealed record LevelLoadError(string File, int Line, string Field, string Message)
{
    /// <summary>"map_12, line 3, cell 4 "1_x_1": the column "x" is not a whole number".</summary>
    public override string ToString()
    {
        var where = File;
        if (Line > 0) where += $", line {Line}";
        if (Field.Length > 0) where += $", {Field}";
        return $"{where}: {Message}";
    }
}

/// <summary>
/// Stops the reading of a level file. The readers throw nothing else for any text; the level start
/// catches this one and keeps the level from starting.
/// </summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(LevelLoadError error)
        : base(error.ToString()) => Error = error;

    public LevelLoadError Error { get; }
}
