using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    // What play changes, started from the level definition when the level is read.
    public int CurrLevel { get; private set; }
    public int ColourCount => State.Colours;
    public int MovesLeft { get; internal set; }
    public List<TaskInfo> TaskInfos { get; private set; } = new();
    public bool HasTutorial { get; private set; }
    public bool HasOtherTutorial { get; private set; }
    public List<PresetInfo> PresetInfos { get; private set; } = new();
    public string PresetStr { get; internal set; } = "";
    public List<Cell> PresetMatches { get; private set; } = new();
    public Cell PresetFirstSwap { get; private set; } = new(-1, -1);
    public Cell PresetSecondSwap { get; private set; } = new(-1, -1);
    public bool IsThereItemToCollect => State.HasCollectPieces;
    public bool IsThereBombCountDown => State.HasCountDownBombs;
    public List<Cell> ItemCollectPositions { get; private set; } = new();

    /// <summary>Why the level could not be loaded, or null when it was.</summary>
    public LevelLoadError? LoadError { get; private set; }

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
            LoadError = e.Error;
            Log.Error("Level " + (CurrLevel + 1).ToString(CultureInfo.InvariantCulture) + " (map_" + CurrLevel.ToString(CultureInfo.InvariantCulture)
                + ", task_" + CurrLevel.ToString(CultureInfo.InvariantCulture) + ") could not be loaded: " + e.Error);
            ShowLoadError(e.Error);
            return;
        }

        State = LevelStart.Deal(level, DealSeed.Next(PartsEngine));
        Board = LayOutBoard(level, PartsEngine.Screen);
        PlaceTopMask();
        BuildBoard();
        IsSetUp = true;
    }

    // Both files are read before anything is placed, so a faulty level leaves nothing half built.
    LevelDefinition ReadLevelFiles()
    {
        CurrLevel = PrefKeys.GetInt(PartsEngine, PrefKeys.KeyCurrLevel);
        var level = LevelDefinition.From(CurrLevel, LevelFiles.Load(PartsEngine.Resources, CurrLevel));
        ComposeLevelParts(level);
        StartPlayState(level);
        return level;
    }

    // The moves, goals and tutorial of a fresh play of the level.
    void StartPlayState(LevelDefinition level)
    {
        MovesLeft = level.MoveLimit;
        TaskInfos = new List<TaskInfo>(level.Goals);
        HasTutorial = level.HasTutorial;
        HasOtherTutorial = level.HasOtherTutorial;
        PresetInfos = new List<PresetInfo>(level.TutorialSteps);
        PresetStr = level.TutorialText;
    }

    // The cells centred on the screen, and the same cells one screen width to the right, where the board
    // waits before it slides in.
    static Board LayOutBoard(LevelDefinition level, ScreenInfo screen) => LayOutBoard(level.Cells, level.Rows, level.Cols, screen);

    static Board LayOutBoard(int[,] cells, int rows, int cols, ScreenInfo screen)
    {
        var positions = BoardGeometry.GetMatrixPos(screen, rows, cols, out float cellSize, besideColumn: true);
        var start = new Vector2[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var p = screen.WorldToScreen(positions[i, j]);
                start[i, j] = screen.ScreenToWorld(new Vector2(p.X + screen.Width, p.Y));
            }
        }
        return Board.WithEmptyStacks(cells, rows, cols, positions, start, cellSize);
    }

    public SceneObject CellBgTemplate { get; init; } = null!;
    public SceneObject SpriteMaskTemplate { get; init; } = null!;
    public SceneObject CollectMarkTemplate { get; init; } = null!;

    // The board build: backgrounds, the pieces the rules dealt, and the marks of the collect cells.
    void BuildBoard()
    {
        var builder = BoardBuilder;
        builder.PlaceBackgrounds(Board);

        // A tutorial runs only while the level played is the highest one reached.
        HasTutorial = Tutorials.OnNewestLevel(Engine, HasTutorial);
        HasOtherTutorial = Tutorials.OnNewestLevel(Engine, HasOtherTutorial);
        if (HasTutorial && PresetInfos.Count > 0)
        {
            PresetMatches = new List<Cell>();
            for (int k = 0; k < PresetInfos.Count - 1; k++) PresetMatches.Add(new Cell(PresetInfos[k].I, PresetInfos[k].J));
            if (PresetMatches.Count > 0) PresetFirstSwap = PresetMatches[^1];
            var last = PresetInfos[^1];
            PresetSecondSwap = new Cell(last.I, last.J);
        }

        View.Clear();
        View.Build(State, atStart: true);
        if (State.HasCollectPieces) builder.PlaceCollectMarks(Board, ItemCollectPositions);
    }
}
