using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    public int currLevel;
    public int MAX_NORMAL = 6;
    public bool isFallVer;
    public int totalMove;
    public int totalMoveSaved;

    /// <summary>The score that earns three stars; 0 when the level gives none, and every win earns three.</summary>
    public int score3stars;
    public int bombCountDown = 25;
    public List<MapInfo> mapInfoLst = new();
    public List<TaskInfo> taskInfoLst = new();
    public List<FallItemInGame> fallItemInGameLst = new();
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
        LevelContent content;
        try
        {
            content = ReadLevelFiles();
        }
        catch (LevelLoadException e)
        {
            loadError = e.Error;
            Log.Error("Level " + currLevel.ToString(CultureInfo.InvariantCulture) + " could not be loaded: " + e.Error);
            ShowLoadError(e.Error);
            return;
        }

        Board = LayOutBoard(content, Engine.Current.Screen);
        InstTopSpriteMask(Engine.Current.Screen.WorldToScreen(Board.PositionOf(0, 0)).Y + Board.CellSize * 0.5f);
        MatrixInfoInit();
        IsSetUp = true;
    }

    // Both files are read before anything is placed, so a faulty level leaves nothing half built.
    LevelContent ReadLevelFiles()
    {
        currLevel = Common.GetInt(Common.KEY_CURR_LEVEL);
        var level = LevelFiles.Load(Engine.Current.Resources, currLevel);
        mapInfoLst = level.mapInfoLst;
        GetTaskInfo(level.task);
        return level;
    }

    // The cells centred on the screen, and the same cells one screen width to the right, where the board
    // waits before it slides in.
    static Board LayOutBoard(LevelContent level, ScreenInfo screen)
    {
        int rows = level.maxRow, cols = level.maxCol;
        var positions = Common.GetMatrixPos(rows, cols, out float cellSize);
        var start = new Vector2[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var p = screen.WorldToScreen(positions[i, j]);
                start[i, j] = screen.ScreenToWorld(new Vector2(p.X + screen.Width, p.Y));
            }
        }
        return Board.WithEmptyStacks(level.mapArr, rows, cols, positions, start, cellSize);
    }

    /// <summary>Takes what a task file says into the level's fields.</summary>
    public void GetTaskInfo(TaskFileInfo task)
    {
        totalMove = totalMoveSaved = task.totalMove;
        score3stars = task.score3stars ?? 0;
        MAX_NORMAL = task.MAX_NORMAL;
        isFallVer = task.isFallVer;
        bombCountDown = task.bombCountDown;
        taskInfoLst = task.taskInfoLst;
        fallItemInGameLst = task.fallItemInGameLst;
        isPreset = task.isPreset;
        isPresetOther = task.isPresetOther;
        presetInfoLst = task.presetInfoLst;
        presetStr = task.presetStr;
        isThereItemToCollect |= task.isThereItemToCollect;
        isThereBombCountDown |= task.isThereBombCountDown;
    }

    /// <summary>Reads the task file of a level by name, after its map (for "?" counts).</summary>
    public void GetTaskInfo(string fileName) =>
        GetTaskInfo(TaskFile.Read(Engine.Current.Resources, fileName, mapInfoLst, MAX_ROW, MAX_COL));
}
