using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    // What play changes, started from the level definition when the level is read.
    public int currLevel;
    public int MAX_NORMAL = 6;
    public int totalMove;
    public int totalMoveSaved;
    public List<TaskInfo> taskInfoLst = new();
    public bool isPreset, isPresetOther;
    public List<PresetInfo> presetInfoLst = new();
    public string presetStr = "";
    public List<CELL> presetMatchLst = new();
    public CELL presetFirstSwap = new(-1, -1);
    public CELL presetSecondSwap = new(-1, -1);
    public bool isThereItemToCollect;
    public bool isThereBombCountDown;
    public bool isThereMonsterItem;
    public List<CELL> itemCollectPosLst = new();

    /// <summary>Why the level could not be loaded, or null when it was.</summary>
    public LevelLoadError? loadError;

    /// <summary>True once the board of the level has been built.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Builds the level: reads its files, lays the board out one screen to the right and fills it.</summary>
    public void SetupLevel()
    {
        LevelDefinition level;
        try
        {
            level = ReadLevelFiles();
        }
        catch (LevelLoadException e)
        {
            loadError = e.Error;
            Log.Error("Level " + currLevel.ToString(CultureInfo.InvariantCulture) + " could not be loaded: " + e.Error);
            ShowLoadError(e.Error);
            return;
        }

        Board = LayOutBoard(level, PartsEngine.Screen);
        BoardBuilder.PlaceTopMask(PartsEngine.Screen.WorldToScreen(Board.PositionOf(0, 0)).Y + Board.CellSize * 0.5f);
        MatrixInfoInit();
        IsSetUp = true;
    }

    // Both files are read before anything is placed, so a faulty level leaves nothing half built.
    LevelDefinition ReadLevelFiles()
    {
        currLevel = PrefKeys.GetInt(PartsEngine, PrefKeys.KEY_CURR_LEVEL);
        var level = LevelDefinition.From(currLevel, LevelFiles.Load(PartsEngine.Resources, currLevel));
        ComposeLevelParts(level);
        StartPlayState(level);
        return level;
    }

    // The moves, goals and tutorial of a fresh play of the level.
    void StartPlayState(LevelDefinition level)
    {
        totalMove = totalMoveSaved = level.MoveLimit;
        MAX_NORMAL = level.ColourCount;
        taskInfoLst = new List<TaskInfo>(level.Goals);
        isPreset = level.HasTutorial;
        isPresetOther = level.HasOtherTutorial;
        presetInfoLst = new List<PresetInfo>(level.TutorialSteps);
        presetStr = level.TutorialText;
        isThereItemToCollect |= level.ScheduleBringsCollect;
        isThereBombCountDown |= level.ScheduleBringsCountDown;
    }

    // The cells centred on the screen, and the same cells one screen width to the right, where the board
    // waits before it slides in.
    static Board LayOutBoard(LevelDefinition level, ScreenInfo screen)
    {
        int rows = level.Rows, cols = level.Cols;
        var positions = BoardGeometry.GetMatrixPos(screen, rows, cols, out float cellSize);
        var start = new Vector2[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var p = screen.WorldToScreen(positions[i, j]);
                start[i, j] = screen.ScreenToWorld(new Vector2(p.X + screen.Width, p.Y));
            }
        }
        return Board.WithEmptyStacks(level.Cells, rows, cols, positions, start, cellSize);
    }
}
