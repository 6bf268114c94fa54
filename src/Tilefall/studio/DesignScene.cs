using System.Numerics;
using Tilefall.Boards;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Studio;

/// <summary>
/// The level designer: a 9 × 9 board of cell backgrounds on which the author switches cells off and
/// places items, saved as a map file. The board lives only in the scene.
/// </summary>
public sealed partial class DesignScene : Component
{
    public const string Name = "DesignScene";


    /// <summary>The live designer, or null outside it.</summary>

    /// <summary>The colour whose variants fill the tail of the item bar.</summary>
    public int DefItemIndex { get; set; } = 0;

    /// <summary>What a touch in setting mode does: 1 places the picked item, 0 a random colour, other values nothing.</summary>
    public int TypeOfItem { get; set; } = 0;

    /// <summary>Setting mode places the empty-cell marker instead of the picked item.</summary>
    public bool EmptySet { get; set; } = false;

    public List<ItemTemplateEntry> ItemTemplates { get; set; } = new();
    public SceneObject? DesignCellBg { get; set; }
    public SceneObject? OffButton { get; set; }
    public SceneObject? SetButton { get; set; }
    public SceneObject? SaveButton { get; set; }
    public SceneObject? ResetAllButton { get; set; }
    public SceneObject? RefreshItemButton { get; set; }
    public SceneObject? RndItemButton { get; set; }
    public SceneObject? EraseButton { get; set; }

    /// <summary>The item bar: every child is a button with an item's sprite and an <see cref="ItemType"/>.</summary>
    public SceneObject? FrameBottom { get; set; }

    /// <summary>The file a save writes, relative to the working directory.</summary>
    public string FileName { get; set; } = ToolSettings.DefaultDesignFile();

    public CellStack[,] DesignMatrixInfo { get; set; } = new CellStack[0, 0];
    public int DesignMaxRow { get; set; } = 9;
    public int DesignMaxCol { get; set; } = 9;
    public int DesignMaxNormal { get; set; } = 6;
    public Vector2[,] DesignCellPositions { get; set; } = new Vector2[0, 0];

    /// <summary>1 for a cell that is on, 0 for one switched off.</summary>
    public int[,] DesignBitMap { get; set; } = new int[0, 0];
    public float DesignCellSize { get; private set; } = 1f;
    public bool IsOff { get; set; } = false;
    public bool IsSetting { get; set; } = false;

    /// <summary>The first item-bar child that <see cref="SetDefItems"/> fills.</summary>
    public int ChildStartAt { get; set; } = 13;
    public int CurrId { get; set; } = -1;
    public int CurrProp { get; set; } = -1;

    protected internal override void Awake()
    {
        Engine.Screen.TargetFrameRate = 60;
        Owner.Scene!.CacheSingle(this);
    }

    protected internal override void Start()
    {
        WireButtons();
        SetDefItems(ChildStartAt, DefItemIndex);
        WireItemBar();
        DesignCellPositions = BoardGeometry.GetMatrixPos(Engine.Screen, DesignMaxRow, DesignMaxCol, out float cellSize);
        DesignCellSize = cellSize;
        DesignMatrixInfo = new CellStack[DesignMaxRow, DesignMaxCol];
        DesignBitMap = new int[DesignMaxRow, DesignMaxCol];
        DesignHoles = new SceneObject?[DesignMaxRow, DesignMaxCol];
        for (int i = 0; i < DesignMaxRow; i++)
        {
            for (int j = 0; j < DesignMaxCol; j++)
            {
                DesignMatrixInfo[i, j] = new CellStack();
                if (DesignCellBg == null) continue;
                var bg = TemplateCopies.InstGO(Engine, DesignCellBg, DesignCellPositions[i, j], DesignCellSize, Tunables.GZorder);
                bg.Name = Items.MakeName("bg", i, j);
                DesignMatrixInfo[i, j].Add(bg);
                DesignHoles[i, j] = MakeHole(i, j);
                DesignBitMap[i, j] = 1;
            }
        }
        StartKeys();
        OpenStart();
        ShowState();
    }

    /// <summary>
    /// A touch on cell (i, j): the erase tool takes the top object off, off mode switches the cell off (or
    /// back on, when the stroke began on a cell that was off), setting mode places.
    /// </summary>
    public void JustTouch(int i, int j)
    {
        if (!Items.IsValidCell(DesignMaxRow, DesignMaxCol, i, j)) return;
        var before = DesignBoard.Of(DesignBitMap, DesignMatrixInfo);
        EditCell(i, j);
        AfterEdit(before, i, j);
    }

    static readonly Rgba _offCellTint = new(255, 255, 255, 70);

    /// <summary>Places a colour that makes no ready line, unless the cell has a middle item.</summary>
    public void RndItem(int i, int j)
    {
        if (Items.IsThereMiddleItem(DesignMatrixInfo, i, j)) return;
        // The rules' own fill: a colour that lines up with nothing around it, flies and boxes counted as their colour.
        var board = DesignBoard.Of(DesignBitMap, DesignMatrixInfo).ToModel();
        int id = TurnResolver.ColourWithoutLine(new RuleRandom(Engine.Random.Range(int.MinValue, int.MaxValue)), board, DesignMaxNormal, i, j);
        if (id < 0) return;
        var item = InstItem(i, j, id, 0);
        if (item == null)
        {
            Say(RandomNotPlaced);
            return;
        }
        DesignMatrixInfo[i, j].Add(item);
    }

    // What the designer says when a placement cannot be made, as plain sentences.
    public const string NothingPicked = "Pick an item under the board first.";
    public const string CellHasSweet = "This cell has a sweet already: erase it first.";
    public const string NeedsSweet = "This item goes over a sweet: place a sweet in the cell first.";
    public const string NotPlaced = "That item cannot be placed in this cell.";
    public const string RandomNotPlaced = "No random colour could be placed in this cell.";

    /// <summary>Places the picked item (or the empty-cell marker) by the rules of its family.</summary>
    public void SetItem(int i, int j)
    {
        if (EmptySet)
        {
            CurrId = 0;
            CurrProp = 0;
        }
        var template = Items.GetItemTemplateById(ItemTemplates, CurrId, CurrProp);
        if (template == null)
        {
            Say(NothingPicked);
            return;
        }
        SceneObject? item;
        if (Items.IsDefaultNormalItemById(CurrId))
        {
            if (Items.IsThereMiddleItem(DesignMatrixInfo, i, j))
            {
                Say(CellHasSweet);
                return;
            }
            item = InstItem(template, i, j, Tunables.ItemZorder);
            if (item == null)
            {
                Say(NotPlaced);
                return;
            }
            if (EmptySet)
            {
                CurrId = Tunables.IdNull;
                CurrProp = Tunables.PropNull;
                item.Sprite = ToolUi.EmptyMarker;
            }
        }
        else if (Items.IsAboveItemById(CurrId))
        {
            if (!Items.IsThereMiddleItem(DesignMatrixInfo, i, j))
            {
                Say(NeedsSweet);
                return;
            }
            item = InstItem(template, i, j, Items.GetTopZorder(DesignMatrixInfo, i, j) + 1);
        }
        else if (Items.IsUnderItemById(CurrId))
        {
            item = InstItem(template, i, j, Items.GetTopUnderZorder(DesignMatrixInfo, i, j) + 1);
        }
        else
        {
            if (Items.IsThereMiddleItem(DesignMatrixInfo, i, j)) return;
            item = InstItem(template, i, j, Items.GetTopZorder(DesignMatrixInfo, i, j) + 1);
        }
        SetItemType(item, CurrId, CurrProp);
        DesignMatrixInfo[i, j].Add(item);
        ShowState();
    }

    /// <summary>A new item from the plain template of <paramref name="id"/>, in the given special kind.</summary>
    public SceneObject? InstItem(int i, int j, int id, int proper)
    {
        var template = Items.GetItemTemplateById(ItemTemplates, id, 0);
        if (template == null) return null;
        var item = InstItem(template, i, j, Items.GetTopZorder(DesignMatrixInfo, i, j) + 1);
        SetItemType(item, id, proper);
        var act = item.GetComponent<ItemAct>();
        if (act != null && proper >= 1 && proper <= 4)
        {
            act.Setup();
            if (proper == 1) act.ChangeToX(true);
            else if (proper == 2) act.ChangeToY(true);
            else if (proper == 3) act.ChangeToCover(true);
            else act.MakeConstantBright();
        }
        return item;
    }

    /// <summary>A copy of the template at cell (i, j), growing to item size, at sort order zOrder.</summary>
    public SceneObject InstItem(SceneObject template, int i, int j, int zOrder)
    {
        var item = TemplateCopies.InstGOScUp(Engine, template, DesignCellPositions[i, j], DesignCellSize * Tunables.ItemR, zOrder);
        item.Name = Items.MakeName("item", i, j);
        // Placed items are pictures here: touches go through them to the cell background.
        var area = item.GetComponent<TouchArea>();
        if (area != null) area.Enabled = false;
        var touch = item.GetComponent<ItemTouch>();
        if (touch != null) touch.Enabled = false;
        return item;
    }

    public static void SetItemType(SceneObject obj, int id, int prop)
    {
        var type = obj.GetComponent<ItemType>() ?? obj.AddComponent(new ItemType());
        type.Id = id;
        type.Property = prop;
    }

    public void SetBgColor(int i, int j, Rgba color)
    {
        var bg = DesignMatrixInfo[i, j].GetItem(0);
        if (bg != null) bg.Tint = color;
    }

    public void ResetInfo()
    {
        for (int i = 0; i < DesignMaxRow; i++)
            for (int j = 0; j < DesignMaxCol; j++) DesignBitMap[i, j] = 1;
    }
}
