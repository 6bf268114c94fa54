/*
 * Drives the designer on numbered levels, by button taps, keys and board cells, and checks the
 * draft in memory and the files it saves. OpenLevel loads a map and a task, the panel edits the
 * task, and Save writes both under LevelOut, where Saved reads them. Expected values come from the
 * shipped files through Shipped and ShippedMoves, so they follow a change of those levels. The
 * last test goes on into the game scene and back, and there the order of keys and frames matters.
 */
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Studio;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Tools;

/// <summary>A whole level in the designer: opened, its task edited on the panel, saved, played and back.</summary>
public sealed class DesignLevelTests : IDisposable
{
    readonly ToolHost _tools = new();

    public void Dispose() => _tools.Dispose();

    /// <summary>
    /// The null-forgiving mark means that a level missing from the resources fails the test here.
    /// </summary>
    static string Shipped(string name) => File.ReadAllText(new TextResources().PathOf(name)!);

    // The move limit the shipped task of a level gives.
    static int ShippedMoves(int level) =>
        int.Parse(Shipped(LevelFiles.TaskName(level)).Split('\n').First(l => l.StartsWith("moves|", StringComparison.Ordinal))["moves|".Length..].Trim());

    string Saved(string file) => File.ReadAllText(Path.Combine(_tools.LevelOut, file));

    [Fact]
    public void A_shipped_level_opens_with_its_board_and_saves_both_files_unchanged()
    {
        var d = _tools.OpenLevel(40);
        Assert.Equal(0, d.DesignBitMap[8, 0]);
        Assert.Equal(0, d.DesignBitMap[7, 8]);
        Assert.Equal(1, d.DesignBitMap[7, 7]);
        // Item 0 of a cell is the cell's own object, so the count less one is the number of layers
        // placed on it.
        Assert.Contains(d.DesignMatrixInfo[4, 3].GetItemCount() - 1, new[] { 1 });
        _tools.Tap("btnSave");

        Assert.Contains(_tools.LogLines, l => l.StartsWith("Saved map_40 and task_40 to ", StringComparison.Ordinal));
        // Whole texts are compared, so a changed line end or a reordered line fails as well.
        Assert.Equal(Shipped(LevelFiles.MapName(40)), Saved("map_40"));
        Assert.Equal(Shipped(LevelFiles.TaskName(40)), Saved("task_40"));
        Assert.False(d.HasUnsavedChanges);
    }

    [Fact]
    public void The_panel_changes_the_task_by_button_and_by_key()
    {
        var d = _tools.OpenLevel(12);
        _tools.Key(TilefallKey.T);
        _tools.Tap("taskMovesMinus");
        _tools.Tap("taskMovesMinus");
        // These keys act on another row than the two taps did. The undo after them must leave the
        // taps alone, which the move limit less 2 below confirms.
        _tools.Key(TilefallKey.Down);
        _tools.Key(TilefallKey.Left);
        _tools.Key(TilefallKey.Left);
        // Ctrl+Z on the panel takes the last change of the task back.
        _tools.Key(TilefallKey.Undo);
        Assert.True(d.HasUnsavedChanges);
        _tools.Tap("btnSave");

        var task = Saved("task_12").Split('\n');
        Assert.Contains($"moves|{ShippedMoves(12) - 2}", task);
        Assert.Contains("maxItems|4", task);
        Assert.StartsWith("Saved map_12 and task_12 to ", d.Message);
    }

    [Fact]
    public void Goals_stop_at_what_the_goal_panel_shows()
    {
        var d = _tools.OpenLevel(12);
        _tools.Key(TilefallKey.T);
        _tools.Tap("taskScoreItems");
        // Offers four more colours and taps the add button just while it is there. CurrId is set
        // without the item bar, so the panel is refreshed by hand before the button is looked up.
        for (int colour = 1; colour < 5; colour++)
        {
            d.CurrId = colour;
            d.Panel!.Refresh();
            if (_tools.Host.FindOrNull("taskGoalAddBtn") is { } add && add.ActiveInHierarchy) _tools.Tap("taskGoalAddBtn");
        }
        Assert.Equal(LevelLimits.MaxGoals, d.Draft!.Task.ItemGoals.Count);
        Assert.Null(_tools.Host.FindOrNull("taskGoalAddBtn"));
    }

    [Fact]
    public void Tutorial_cells_are_picked_on_the_board()
    {
        var d = _tools.OpenLevel(12);
        _tools.Key(TilefallKey.T);
        _tools.Tap("taskTutorialCellsPick");
        Assert.False(d.HasUnsavedChanges);
        // A second tap on a picked cell drops it: (4, 2) goes in and out again, so (4, 3) alone is
        // left in the list.
        _tools.Cell(4, 2);
        _tools.Cell(4, 3);
        _tools.Cell(4, 2);
        _tools.Key(TilefallKey.T);

        // While the message is typed, T and P are letters, not the panel's and the game's keys.
        _tools.Tap("taskTutorialMessageType");
        // The text grows to "Tap 3", Backspace takes the 3 away and D1 makes it "Tap 1". Enter
        // ends the typing, so the T after it is the panel's key again and hides the panel.
        foreach (var key in new[] { TilefallKey.T, TilefallKey.A, TilefallKey.P, TilefallKey.Space, TilefallKey.D3, TilefallKey.Backspace, TilefallKey.D1, TilefallKey.Enter })
            _tools.Key(key);
        _tools.Key(TilefallKey.T);

        Assert.False(d.Panel!.Shown);
        Assert.Equal("Tap 1", d.Draft!.Task.TutorialMessage);
        Assert.Equal(["4_3_0_0"], d.Draft!.Task.TutorialCells);
        // The taps picked cells for the tutorial and placed no item on the board.
        Assert.Equal(0, d.DesignMatrixInfo[4, 3].GetItemCount() - 1);
        Assert.Null(d.Draft.Check());
    }

    [Fact]
    public void A_malformed_level_is_a_load_error_in_the_window_and_its_files_stay()
    {
        string data = Path.Combine(_tools.Dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "Levels"));
        File.WriteAllText(Path.Combine(data, "Levels", "map_3"), Shipped(LevelFiles.MapName(3)));
        File.WriteAllText(Path.Combine(data, "Levels", "task_3"), "maxItems|6\nmoves|lots\ntask|score|100");
        var d = _tools.OpenLevel(3, data);

        // Files count from 0 and the title from 1, so index 3 reads as Level 4.
        Assert.StartsWith("Could not open Level 4 (map_3, task_3): task_3", d.Message, StringComparison.Ordinal);
        Assert.Contains("line 2", d.Message);
        // The first Save asks; the second writes the level as it now stands.
        _tools.Tap("btnSave");
        Assert.StartsWith("Level 4 (map_3, task_3) could not be read", d.Message, StringComparison.Ordinal);
        // The missing folder proves that the first Save wrote nothing at all.
        Assert.False(Directory.Exists(_tools.LevelOut));
        _tools.Tap("btnSave");
        Assert.StartsWith("Saved", d.Message, StringComparison.Ordinal);
    }

    // The pause dialog stops game time: its slide runs on frames.
    static void Frames(HeadlessHost host, int n)
    {
        for (int k = 0; k < n; k++) host.Frame();
    }

    [Fact]
    public void P_plays_the_edited_level_and_leaving_it_comes_back_to_the_edits()
    {
        var d = _tools.OpenLevel(12);
        var playerPrefs = _tools.Host.Engine.Prefs;
        // A known value in the player's own preferences; the end of the test checks that the same
        // store is back with the 5 still in it.
        playerPrefs.SetInt(PrefKeys.KeyCurrLevel, 5);
        _tools.Key(TilefallKey.T);
        _tools.Tap("taskMovesMinus");
        _tools.Key(TilefallKey.T);
        _tools.Tap("btnOff");
        _tools.Cell(0, 3);
        _tools.Key(TilefallKey.P);
        var host = _tools.Host;
        host.Frame();

        var level = LevelHarness.Over(host, (MemoryPreferences)host.Engine.Prefs, new SilentAudio());
        // One tap on the minus button was made, so the game must start with the edited limit, not
        // the shipped one.
        Assert.Equal(ShippedMoves(12) - 1, level.MovesLeft);
        Assert.Equal(0, level.OnCells[0, 3]);
        // Escape is pressed once the level takes touches, so that the key does not land in the
        // opening of the level.
        level.RunUntil(() => level.TakesTouches, timeoutSeconds: 15);
        host.Engine.Keys.Press(TilefallKey.Escape);
        Frames(host, 90);
        Assert.Equal(GameSceneBuilder.Name, host.Scene.Name);
        // The pause dialog's way out (the loss dialog has a button of that name too, hidden).
        SceneObject? home = null;
        // Once home is set the right side is no longer evaluated, so the first active match is
        // kept.
        host.Scene.Visit(o => home ??= o.Name == "btnHome" && o.ActiveInHierarchy ? o : null);
        host.Tap(home!.Position);
        Frames(host, 90);

        Assert.Equal(DesignScene.Name, host.Scene.Name);
        var back = host.Engine.Find<DesignScene>()!;
        // The draft comes back with its edits and still counts as unsaved: playing a level does
        // not save it.
        Assert.Equal(ShippedMoves(12) - 1, back.Draft!.Task.Moves);
        Assert.True(back.HasUnsavedChanges);
        Assert.Equal(0, back.DesignBitMap[0, 3]);
        Assert.Same(playerPrefs, host.Engine.Prefs);
        Assert.Equal(5, playerPrefs.GetInt(PrefKeys.KeyCurrLevel));
        // The map is the map again once the designer is back.
        host.Engine.Scenes.LoadNow(LevelScene.Name);
        Assert.NotNull(host.Engine.Find<LevelScene>());
    }
}
