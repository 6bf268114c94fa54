using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The map scene: a 9 × 9 grid of cells on which a click removes a cell, saved as a shape file (cells
/// and their on/off flags, no items).
/// </summary>
public sealed class MapScene : Component
{
    public const string Name = "MapScene";
    public const string DefaultFileName = "Assets/Resources/Data/map4.txt";


    /// <summary>The live map scene, or null outside it.</summary>

    public SceneObject? CellTemplate { get; set; }
    public int MaxRow { get; set; } = 9;
    public int MaxCol { get; set; } = 9;
    public Vector2[,] MapPositions { get; set; } = new Vector2[0, 0];
    public SceneObject?[,] CellInsts { get; set; } = new SceneObject?[0, 0];

    /// <summary>True while the cell is shown (on), false once it was removed.</summary>
    public bool[,] CellInvis { get; set; } = new bool[0, 0];
    public float CellSize { get; private set; } = 1f;

    /// <summary>The file <see cref="SaveDataBtn"/> writes, relative to the working directory.</summary>
    public string FileName { get; set; } = DefaultFileName;

    TextLabel? _messageLabel;

    /// <summary>The line at the foot of the screen: the last message of the scene.</summary>
    public string Message => _messageLabel?.Text ?? "";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        ToolUi.RegisterSprites();
        var engine = scene.Engine;
        float w = engine.Screen.Width, h = engine.Screen.Height;
        var map = new MapScene { CellTemplate = MakeCellTemplate(), FileName = ToolSettings.For(engine).OutPath ?? DefaultFileName };
        ToolUi.Text(scene, "Title", "Board shape", new Vector2(w / 2, h * 0.95f), 30, ToolUi.TextColour);
        ToolUi.Text(scene, "Help", "Click a cell to remove it. Save writes the shape; Restart brings every cell back.",
            new Vector2(w / 2, h * 0.905f), 15, ToolUi.DimText, wrapPx: w * 0.92f);
        var size = new Vector2(w * 0.28f, h * 0.05f);
        ToolUi.TextButton(scene, "btnSave", "Save", new Vector2(w * 0.32f, h * 0.14f), size, () => scene.TryGet<MapScene>()?.SaveDataBtn());
        ToolUi.TextButton(scene, "btnRestart", "Restart", new Vector2(w * 0.68f, h * 0.14f), size, () => scene.TryGet<MapScene>()?.RestartBtn());
        ToolUi.Text(scene, "Out", "Saves to " + map.FileName, new Vector2(w / 2, h * 0.075f), 14, ToolUi.DimText, wrapPx: w * 0.95f);
        map._messageLabel = ToolUi.Text(scene, "Message", "", new Vector2(w / 2, h * 0.038f), 16, new Rgba(250, 226, 140), wrapPx: w * 0.95f);
        scene.Create("MapScene").AddComponent(map);
    }

    static SceneObject MakeCellTemplate()
    {
        var cell = new SceneObject("cell") { Sprite = ToolUi.MapCell, Tint = new Rgba(96, 150, 220) };
        cell.AddComponent(new CellTouch());
        float side = SpriteCatalogue.Width(ToolUi.MapCell) / ScreenInfo.PixelsPerUnit;
        cell.AddComponent(TouchArea.Box(side, side));
        return cell;
    }

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    protected internal override void Start()
    {
        MapPositions = BoardGeometry.GetMatrixPos(Engine.Screen, MaxRow, MaxCol, out float cellSize);
        CellSize = cellSize;
        CellInsts = new SceneObject?[MaxRow, MaxCol];
        CellInvis = new bool[MaxRow, MaxCol];
        for (int i = 0; i < MaxRow; i++)
        {
            for (int j = 0; j < MaxCol; j++)
            {
                if (CellTemplate == null) continue;
                var cell = TemplateCopies.InstGO(Engine, CellTemplate, MapPositions[i, j], CellSize * 0.98f, 10);
                cell.Name = Items.MakeName("cell", i, j);
                CellInsts[i, j] = cell;
                CellInvis[i, j] = true;
            }
        }
    }

    public void HideCell(int i, int j)
    {
        if (!Items.IsValidCell(MaxRow, MaxCol, i, j)) return;
        CellInvis[i, j] = false;
        CellInsts[i, j]?.SetActive(false);
    }

    public void SaveDataBtn()
    {
        if (!SaveToFile(FileName)) return;
        string saved = "Saved " + Path.GetFileName(FileName) + " to " + (Path.GetDirectoryName(Path.GetFullPath(FileName)) ?? ".") + ".";
        Log.Info(saved);
        Show(saved);
    }

    public void RestartBtn() => Engine.Scenes.Load(Name);

    /// <summary>
    /// Writes the shape file: the cells that are shown, cropped and renumbered from 0. False when nothing
    /// was written: every cell was removed, or the file could not be written.
    /// </summary>
    public bool SaveToFile(string dir)
    {
        var v = new int[MaxRow, MaxCol];
        for (int i = 0; i < MaxRow; i++)
            for (int j = 0; j < MaxCol; j++) v[i, j] = CellInvis[i, j] ? 1 : 0;
        if (!BoardCrop.Find(v, out var crop))
        {
            Show("Nothing to save: every cell was removed.");
            return false;
        }
        if (!FileOutput.TryWriteText(dir, crop.Lines(v, ','), out string? error))
        {
            Log.Error("Could not save \"" + dir + "\": " + error);
            Show("Could not save: " + error);
            return false;
        }
        return true;
    }

    void Show(string line)
    {
        if (_messageLabel != null) _messageLabel.Text = line;
    }
}
