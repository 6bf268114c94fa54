using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// Corrections in the designer: the erase tool, a cell switched back on, strokes that paint while the
/// pointer is held, one step of undo, and the board shown again from a board model (undo, an opened file).
/// </summary>
public sealed partial class DesignScene
{
    public bool IsErasing { get; set; }

    /// <summary>The board before the last edit; null until something has changed.</summary>
    DesignBoard? _undo;

    /// <summary>The board as the press of the stroke under way found it.</summary>
    DesignBoard? _strokeStart;
    bool _strokeChanged;

    /// <summary>The cell the stroke last painted, and whether an Off stroke switches cells on or off.</summary>
    (int i, int j) _strokeCell = (-1, -1);
    bool _strokeTurnsOn;

    /// <summary>An edit since the last save (or since the file was opened).</summary>
    public bool HasUnsavedChanges { get; private set; }

    public bool CanUndo => _undo != null;

    /// <summary>A press on cell (i, j): a new stroke starts there.</summary>
    public void PressCell(int i, int j)
    {
        if (!Items.IsValidCell(DesignMaxRow, DesignMaxCol, i, j)) return;
        if (Panel is { PicksCells: true })
        {
            Panel.ToggleCell(i, j);
            return;
        }
        _strokeStart = DesignBoard.Of(DesignBitMap, DesignMatrixInfo);
        _strokeChanged = false;
        _strokeTurnsOn = DesignBitMap[i, j] == 0;
        _strokeCell = (i, j);
        JustTouch(i, j);
    }

    protected internal override bool WantsUpdate => true;

    // While the pointer stays down, every new cell it passes over gets the stroke's tool.
    protected internal override void Update(float dt)
    {
        var input = Engine.Input;
        if (!input.IsDown)
        {
            _strokeCell = (-1, -1);
            return;
        }
        if (_strokeCell.i < 0) return;
        var hit = input.HitTest(input.WorldPosition);
        if (hit?.GetComponent<DesignTouch>() == null || !CellName.TryParse(hit.Name, out int i, out int j)) return;
        if ((i, j) == _strokeCell) return;
        _strokeCell = (i, j);
        JustTouch(i, j);
    }

    /// <summary>The edit of one touch, by the tool that is on.</summary>
    void EditCell(int i, int j)
    {
        if (IsErasing) EraseTop(i, j);
        else if (IsOff)
        {
            if (_strokeTurnsOn) SwitchOn(i, j);
            else SwitchOff(i, j);
        }
        else if (IsSetting)
        {
            if (TypeOfItem == 1) SetItem(i, j);
            else if (TypeOfItem == 0) RndItem(i, j);
        }
    }

    /// <summary>Where a switched-off cell still takes touches, its background being hidden.</summary>
    public SceneObject?[,] DesignHoles { get; set; } = new SceneObject?[0, 0];

    SceneObject MakeHole(int i, int j)
    {
        var hole = Engine.Create(Items.MakeName("hole", i, j));
        hole.Position = DesignCellPositions[i, j];
        hole.AddComponent(TouchArea.Box(DesignCellSize, DesignCellSize));
        hole.AddComponent(new DesignTouch());
        hole.SetActive(false);
        return hole;
    }

    void SwitchOff(int i, int j)
    {
        DesignBitMap[i, j] = 0;
        DesignHoles[i, j]?.SetActive(true);
        var stack = DesignMatrixInfo[i, j];
        stack.GetItem(0)?.SetActive(false);
        // What lies on a switched-off cell is not saved; it fades so the author sees that.
        for (int k = 1; k < stack.GetItemCount(); k++) stack.GetItem(k)!.Tint = _offCellTint;
    }

    void SwitchOn(int i, int j)
    {
        DesignBitMap[i, j] = 1;
        DesignHoles[i, j]?.SetActive(false);
        var stack = DesignMatrixInfo[i, j];
        stack.GetItem(0)?.SetActive(true);
        for (int k = 1; k < stack.GetItemCount(); k++) stack.GetItem(k)!.Tint = Rgba.White;
    }

    /// <summary>Takes the topmost object off the cell; the background stays.</summary>
    void EraseTop(int i, int j)
    {
        var stack = DesignMatrixInfo[i, j];
        if (stack.GetItemCount() <= 1) return;
        var top = stack.GetItem(stack.GetItemCount() - 1)!;
        stack.Remove(top);
        top.Destroy();
    }

    // After a touch: the first change of a stroke makes the stroke's start the undo step.
    void AfterEdit(DesignBoard before, int i, int j)
    {
        if (before.SameCell(DesignBoard.Of(DesignBitMap, DesignMatrixInfo), i, j)) return;
        if (!_strokeChanged)
        {
            _undo = _strokeStart ?? before;
            _strokeChanged = true;
        }
        HasUnsavedChanges = true;
        LevelEdited();
        if (Message.StartsWith(SavedWord, StringComparison.Ordinal)) Show("");
    }

    const string SavedWord = "Saved";

    /// <summary>Ctrl+Z: the board as it was before the last edit (one step; a second undo redoes it).</summary>
    public void Undo()
    {
        if (_undo == null)
        {
            Show("Nothing to undo.");
            return;
        }
        var now = DesignBoard.Of(DesignBitMap, DesignMatrixInfo);
        ShowBoard(_undo);
        _undo = now;
        HasUnsavedChanges = true;
        Show("Undone.");
    }

    /// <summary>Shows a board model: every cell's background on or off and its objects placed again.</summary>
    public void ShowBoard(DesignBoard b)
    {
        for (int i = 0; i < DesignMaxRow; i++)
        {
            for (int j = 0; j < DesignMaxCol; j++)
            {
                var stack = DesignMatrixInfo[i, j];
                while (stack.GetItemCount() > 1) EraseTop(i, j);
                foreach (var (id, prop) in b.Layers[i, j]) PlaceLayer(i, j, id, prop);
                if (b.Bits[i, j] == 0) SwitchOff(i, j);
                else SwitchOn(i, j);
            }
        }
        LevelEdited();
        EngineOrNull?.RequestRedraw();
    }

    void PlaceLayer(int i, int j, int id, int prop)
    {
        SceneObject? item;
        if (id == Tunables.IdNull && prop == Tunables.PropNull)
        {
            var plain = Items.GetItemTemplateById(ItemTemplates, 0, 0);
            if (plain == null) return;
            item = InstItem(plain, i, j, Tunables.ItemZorder);
            item.Sprite = ToolUi.EmptyMarker;
            SetItemType(item, id, prop);
        }
        else if (Items.IsDefaultNormalItemById(id)) item = InstItem(i, j, id, prop);
        else
        {
            var template = Items.GetItemTemplateById(ItemTemplates, id, prop);
            if (template == null) return;
            int z = Items.IsUnderItemById(id) ? Items.GetTopUnderZorder(DesignMatrixInfo, i, j) + 1 : Items.GetTopZorder(DesignMatrixInfo, i, j) + 1;
            item = InstItem(template, i, j, z);
            SetItemType(item, id, prop);
        }
        if (item != null) DesignMatrixInfo[i, j].Add(item);
    }
}
