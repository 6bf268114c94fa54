using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Studio;

/// <summary>
/// A level played straight from the designer. Its two files, as edited and not yet saved, go into a
/// folder of their own that the game reads instead of its levels; the game plays on preferences of its
/// own, so that a trial neither moves the player's progress nor is judged by it. Every way out of the
/// level leads to the level map, so for the trip the map's name opens the designer again, with the level
/// as it was left.
/// </summary>
public sealed class PlayTrip
{
    public required LevelDraft Draft { get; init; }
    public required string OutFolder { get; init; }
    public required bool Unsaved { get; init; }

    TextResources? _resources;
    IPreferences? _prefs;
    string? _folder;
    bool _back;

    /// <summary>Sends the level to the game; false, with the reason, when its files could not be written.</summary>
    public static bool Start(Engine engine, LevelDraft draft, string outFolder, bool unsaved, out string? error)
    {
        var trip = new PlayTrip { Draft = draft, OutFolder = outFolder, Unsaved = unsaved };
        try
        {
            trip._folder = Directory.CreateTempSubdirectory("tilefall-play-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (!draft.TryWrite(Path.Combine(trip._folder, "Levels"), out error))
        {
            trip.DeleteFolder();
            return false;
        }
        trip._resources = engine.Resources;
        trip._prefs = engine.Prefs;
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyCurrLevel, draft.Level);
        engine.Resources = TextResources.WithDataFolder(trip._folder);
        engine.Prefs = prefs;
        ToolSettings.For(engine).Trip = trip;
        engine.Scenes.Register(LevelScene.Name, scene => trip.ComeBack(scene.Engine));
        engine.Log.Info("Playing level " + draft.Level + " from the designer");
        engine.Scenes.Load(GameSceneBuilder.Name);
        return true;
    }

    /// <summary>The level is left: the game's own levels, preferences and map again, and the designer.</summary>
    void ComeBack(Engine engine)
    {
        engine.Resources = _resources!;
        engine.Prefs = _prefs!;
        LevelScene.Register(engine);
        DeleteFolder();
        _back = true;
        engine.Scenes.Load(DesignScene.Name);
    }

    /// <summary>The level that has come back from the game, once; null when none has.</summary>
    public static PlayTrip? TakeBack(Engine engine)
    {
        var settings = ToolSettings.For(engine);
        if (settings.Trip is not { _back: true } trip) return null;
        settings.Trip = null;
        return trip;
    }

    void DeleteFolder()
    {
        if (_folder == null) return;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary place is no harm to the level.
        }
        _folder = null;
    }
}
