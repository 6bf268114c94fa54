using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Tools;

/// <summary>
/// The level designer: a 9 × 9 board of cell backgrounds on which the author switches cells off and
/// places items, saved as a map file. The board lives only in the scene.
/// </summary>
public sealed partial class DesignScene : Component
{
    public const string NAME = "DesignScene";


    /// <summary>The live designer, or null outside it.</summary>

    /// <summary>The colour whose variants fill the tail of the item bar.</summary>
    public int defItemIndex = 0;

    /// <summary>What a touch in setting mode does: 1 places the picked item, 0 a random colour, other values nothing.</summary>
    public int typeOfItem = 0;

    /// <summary>Setting mode places the empty-cell marker instead of the picked item.</summary>
    public bool emptySet = false;

    public List<ItemTemplateEntry> _itemTemplateLst = new();
    public SceneObject? d_cellBg;
    public SceneObject? btnOff, btnSet, btnSave, btnResetAll, btnRefreshItem, btnRndItem, btnErase;

    /// <summary>The item bar: every child is a button with an item's sprite and an <see cref="ItemType"/>.</summary>
    public SceneObject? frameBottom;

    /// <summary>The file a save writes, relative to the working directory.</summary>
    public string fileName = ToolSettings.DefaultDesignFile();

    public MatrixInfo[,] d_MatrixInfo = new MatrixInfo[0, 0];
    public int d_MAX_ROW = 9;
    public int d_MAX_COL = 9;
    public int d_MAX_NORMAL = 6;
    public Vector2[,] d_cellPosArr = new Vector2[0, 0];

    /// <summary>1 for a cell that is on, 0 for one switched off.</summary>
    public int[,] d_BitMap = new int[0, 0];
    public float d_DW = 1f;
    public bool isOff = false;
    public bool isSetting = false;

    /// <summary>The first item-bar child that <see cref="SetDefItems"/> fills.</summary>
    public int childStartAt = 13;
    public int currId = -1;
    public int currProp = -1;

    protected internal override void Awake()
    {
        Engine.Screen.TargetFrameRate = 60;
        Owner.Scene!.CacheSingle(this);
    }

    protected internal override void Start()
    {
        WireButtons();
        SetDefItems(childStartAt, defItemIndex);
        WireItemBar();
        d_cellPosArr = BoardGeometry.GetMatrixPos(Engine.Screen, d_MAX_ROW, d_MAX_COL, out d_DW);
        d_MatrixInfo = new MatrixInfo[d_MAX_ROW, d_MAX_COL];
        d_BitMap = new int[d_MAX_ROW, d_MAX_COL];
        d_Holes = new SceneObject?[d_MAX_ROW, d_MAX_COL];
        for (int i = 0; i < d_MAX_ROW; i++)
        {
            for (int j = 0; j < d_MAX_COL; j++)
            {
                d_MatrixInfo[i, j] = new MatrixInfo();
                if (d_cellBg == null) continue;
                var bg = TemplateCopies.InstGO(Engine, d_cellBg, d_cellPosArr[i, j], d_DW, Tunables.G_ZORDER);
                bg.Name = Items.MakeName("bg", i, j);
                d_MatrixInfo[i, j].Add(bg);
                d_Holes[i, j] = MakeHole(i, j);
                d_BitMap[i, j] = 1;
            }
        }
        StartKeys();
        OpenStartingFile(ToolSettings.For(Engine).InPath);
        ShowState();
    }

    /// <summary>
    /// A touch on cell (i, j): the erase tool takes the top object off, off mode switches the cell off (or
    /// back on, when the stroke began on a cell that was off), setting mode places.
    /// </summary>
    public void JustTouch(int i, int j)
    {
        if (!Items.IsValidCell(d_MAX_ROW, d_MAX_COL, i, j)) return;
        var before = DesignBoard.Of(d_BitMap, d_MatrixInfo);
        EditCell(i, j);
        AfterEdit(before, i, j);
    }

    static readonly Rgba OffCellTint = new(255, 255, 255, 70);

    /// <summary>Places a colour that makes no ready line, unless the cell has a middle item.</summary>
    public void RndItem(int i, int j)
    {
        if (Items.IsThereMiddleItem(d_MatrixInfo, i, j)) return;
        int id = Items.GetRightRndItem(Engine.Random, d_MAX_NORMAL, d_BitMap, d_MatrixInfo, d_MAX_ROW, d_MAX_COL, i, j);
        if (id < 0) return;
        var item = InstItem(i, j, id, 0);
        if (item == null)
        {
            Say("Null Find<DesignScene>()");
            return;
        }
        d_MatrixInfo[i, j].Add(item);
    }

    /// <summary>Places the picked item (or the empty-cell marker) by the rules of its family.</summary>
    public void SetItem(int i, int j)
    {
        if (emptySet)
        {
            currId = 0;
            currProp = 0;
        }
        var template = Items.GetItemTemplateById(_itemTemplateLst, currId, currProp);
        if (template == null)
        {
            Say("NULL...");
            return;
        }
        SceneObject? item;
        if (Items.IsDefaultNormalItemById(currId))
        {
            if (Items.IsThereMiddleItem(d_MatrixInfo, i, j))
            {
                Say("Can't add more normal items.");
                return;
            }
            item = InstItem(template, i, j, Tunables.ITEM_ZORDER);
            if (item == null)
            {
                Say("newItem == null");
                return;
            }
            if (emptySet)
            {
                currId = Tunables.ID_NULL;
                currProp = Tunables.PROP_NULL;
                item.Sprite = ToolUi.EMPTY_MARKER;
            }
        }
        else if (Items.IsAboveItemById(currId))
        {
            if (!Items.IsThereMiddleItem(d_MatrixInfo, i, j))
            {
                Say("Need middle item first !");
                return;
            }
            item = InstItem(template, i, j, Items.GetTopZorder(d_MatrixInfo, i, j) + 1);
        }
        else if (Items.IsUnderItemById(currId))
        {
            item = InstItem(template, i, j, Items.GetTopUnderZorder(d_MatrixInfo, i, j) + 1);
        }
        else
        {
            if (Items.IsThereMiddleItem(d_MatrixInfo, i, j)) return;
            item = InstItem(template, i, j, Items.GetTopZorder(d_MatrixInfo, i, j) + 1);
        }
        SetItemType(item, currId, currProp);
        d_MatrixInfo[i, j].Add(item);
        ShowState();
    }

    /// <summary>A new item from the plain template of <paramref name="id"/>, in the given special kind.</summary>
    public SceneObject? InstItem(int i, int j, int id, int proper)
    {
        var template = Items.GetItemTemplateById(_itemTemplateLst, id, 0);
        if (template == null) return null;
        var item = InstItem(template, i, j, Items.GetTopZorder(d_MatrixInfo, i, j) + 1);
        SetItemType(item, id, proper);
        var act = item.GetComponent<ItemAct>();
        if (act != null && proper >= 1 && proper <= 4)
        {
            act.Setup();
            if (proper == 1) act.ChangeToX(true);
            else if (proper == 2) act.ChangeToY(true);
            else if (proper == 3) act.ChangeToCover(true);
            else act.MakeContanstBright();
        }
        return item;
    }

    /// <summary>A copy of the template at cell (i, j), growing to item size, at sort order zOrder.</summary>
    public SceneObject InstItem(SceneObject template, int i, int j, int zOrder)
    {
        var item = TemplateCopies.InstGO_ScUp(Engine, template, d_cellPosArr[i, j], d_DW * Tunables.ITEM_R, zOrder);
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
        type.id = id;
        type.property = prop;
    }

    public void SetBgColor(int i, int j, Rgba color)
    {
        var bg = d_MatrixInfo[i, j].GetItem(0);
        if (bg != null) bg.Tint = color;
    }

    public void ResetInfo()
    {
        for (int i = 0; i < d_MAX_ROW; i++)
            for (int j = 0; j < d_MAX_COL; j++) d_BitMap[i, j] = 1;
    }
}
