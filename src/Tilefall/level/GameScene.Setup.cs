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
        try
        {
            ReadLevelFiles();
        }
        catch (LevelLoadException e)
        {
            loadError = e.Error;
            Log.Error("Level " + currLevel.ToString(CultureInfo.InvariantCulture) + " could not be loaded: " + e.Error);
            ShowLoadError(e.Error);
            return;
        }

        cellPosArr = Common.GetMatrixPos(Engine.Screen, MAX_ROW, MAX_COL, out gDW);
        var screen = Engine.Screen;
        float topY = screen.WorldToScreen(cellPosArr[0, 0]).Y + gDW * 0.5f;
        InstTopSpriteMask(topY);
        rightCellPosArr = new Vector2[MAX_ROW, MAX_COL];
        for (int i = 0; i < MAX_ROW; i++)
        {
            for (int j = 0; j < MAX_COL; j++)
            {
                var p = screen.WorldToScreen(cellPosArr[i, j]);
                rightCellPosArr[i, j] = screen.ScreenToWorld(new Vector2(p.X + screen.Width, p.Y));
            }
        }
        matrixInfo = new MatrixInfo[MAX_ROW, MAX_COL];
        for (int i = 0; i < MAX_ROW; i++)
            for (int j = 0; j < MAX_COL; j++)
                matrixInfo[i, j] = new MatrixInfo();
        MatrixInfoInit();
        IsSetUp = true;
    }

    // Both files are read before anything is placed, so a faulty level leaves nothing half built.
    void ReadLevelFiles()
    {
        currLevel = Common.GetInt(Engine, Common.KEY_CURR_LEVEL);
        var level = LevelFiles.Load(Engine.Resources, currLevel);
        gBitMap = level.mapArr;
        mapInfoLst = level.mapInfoLst;
        MAX_ROW = level.maxRow;
        MAX_COL = level.maxCol;
        GetTaskInfo(level.task);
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
        GetTaskInfo(TaskFile.Read(Engine.Resources, fileName, mapInfoLst, MAX_ROW, MAX_COL));
}
