using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>The two files of the level being edited, as text, and the level number they are played as.</summary>
public sealed record LevelTexts(int Level, string Map, string Task);

/// <summary>
/// Keeps one estimate of the level being edited: an edit waits out a short pause (a stroke of the pointer is
/// many edits), cancels the estimate under way and starts a new one from the texts as they are then. The
/// texts are written to a folder of their own, read by the plays like a --data folder, and removed when the
/// estimate's workers stop. Nothing here waits for a play: the caller polls <see cref="Figures"/>.
/// </summary>
public sealed class EstimateRunner(Func<LevelTexts?> texts, EstimateSettings settings, double pauseSeconds = 0.15) : IDisposable
{
    double _dueAt = double.NaN;
    LevelEstimate? _current;
    readonly System.Diagnostics.Stopwatch _sinceEdit = new();

    /// <summary>Wall time since the last edit, for the latency the designer logs.</summary>
    public TimeSpan SinceEdit => _sinceEdit.Elapsed;

    /// <summary>The bot the next estimate plays with; the settings' to begin with.</summary>
    public string Bot { get; set; } = settings.Bot;

    /// <summary>Estimates started so far, cancelled ones included.</summary>
    public int Started { get; private set; }

    /// <summary>The estimate under way or last finished, or null before the first one.</summary>
    public LevelEstimate? Current => _current;

    /// <summary>An edit at <paramref name="now"/> (seconds): the estimate starts once the edits pause.</summary>
    public void Edited(double now)
    {
        _dueAt = now + pauseSeconds;
        _sinceEdit.Restart();
    }

    public bool Pending => !double.IsNaN(_dueAt);

    /// <summary>
    /// Once the pause after the last edit is over, starts the estimate of the texts as they are (none when
    /// there is nothing to play); true on that frame.
    /// </summary>
    public bool Tick(double now)
    {
        if (double.IsNaN(_dueAt) || now < _dueAt) return false;
        _dueAt = double.NaN;
        _current?.Cancel();
        _current = null;
        var level = texts();
        if (level == null) return true;
        _current = StartFrom(level, settings with { Bot = Bot });
        Started++;
        return true;
    }

    /// <summary>The figures of the current estimate, or null when there is none.</summary>
    public EstimateFigures? Figures => _current?.Figures;

    /// <summary>Plays the texts in a folder of their own, removed when the plays stop.</summary>
    public static LevelEstimate StartFrom(LevelTexts level, EstimateSettings settings)
    {
        var dir = Directory.CreateTempSubdirectory("tilefall-estimate-").FullName;
        void Remove()
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A folder left in the temporary folder is the system's to clear; the estimate stands.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(dir, "Levels")).FullName;
            File.WriteAllText(Path.Combine(levels, Path.GetFileName(LevelFiles.MapName(level.Level))), level.Map);
            File.WriteAllText(Path.Combine(levels, Path.GetFileName(LevelFiles.TaskName(level.Level))), level.Task);
            return LevelEstimate.Start(TextResources.WithDataFolder(dir), level.Level, settings, Remove);
        }
        catch
        {
            Remove();
            throw;
        }
    }

    public void Dispose()
    {
        _current?.Cancel();
        _current = null;
        _dueAt = double.NaN;
    }
}
