using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    public SceneObject cellBgTemplate = null!;
    public SceneObject spriteMaskTemplate = null!;
    public SceneObject collectMarkTemplate = null!;

    /// <summary>Places a new item on top of the stack of (i, j); it grows into view.</summary>
    public SceneObject? ItemInit(int i, int j, int id, int proper, int zorder, bool nextAct, bool isPosAtRight)
    {
        var template = ItemInitTemplate(id, proper);
        if (template == null)
        {
            Log.Error($"No template for item {id}_{proper}; cell ({i}, {j}) stays as it is.");
            return null;
        }
        var pos = isPosAtRight ? rightCellPosArr[i, j] : cellPosArr[i, j];
        var item = Common.InstGO_ScUp(Engine, template, pos, gDW * Common.ITEM_R, zorder);
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, proper);
        if (Items.IsDefaultNormalItemById(id)) SwitchOnSpecialLook(item, proper);
        item.Name = MakeName("item", i, j);
        matrixInfo[i, j].Add(item);
        if (nextAct) NextActAfter(Common.TIME_DESTROY);
        return item;
    }

    /// <summary>Places an item born during play: the first template of its id, whatever its property.</summary>
    public SceneObject? InstItem(int i, int j, int id, int proper, bool nextAct, bool isPosAtRight)
    {
        var template = GetItemTemplateById(_itemTemplateLst, id);
        if (template == null)
        {
            Log.Error($"No template for item {id}; cell ({i}, {j}) stays as it is.");
            return null;
        }
        var pos = isPosAtRight ? rightCellPosArr[i, j] : cellPosArr[i, j];
        var item = Common.InstGO_ScUp(Engine, template, pos, gDW * Common.ITEM_R, Common.ITEM_ZORDER);
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, proper);
        SwitchOnSpecialLook(item, proper);
        switch ((Common.ItemDefProp)proper)
        {
            case Common.ItemDefProp.PROP_X or Common.ItemDefProp.PROP_Y: Common.PlayXYCombineSound(Engine); break;
            case Common.ItemDefProp.PROP_CROSS: Common.PlayCrossCombineSound(Engine); break;
            case Common.ItemDefProp.PROP_TIME_BOMB: Common.PlayTimeBombSound(Engine); break;
        }
        if (Items.IsColorItemById(id)) Common.PlayColorCandySound(Engine);
        item.Name = MakeName("item", i, j);
        matrixInfo[i, j].Add(item);
        if (nextAct) NextActAfter(Common.TIME_DESTROY);
        return item;
    }

    /// <summary>Covers the screen above the board, so items entering from above stay hidden until they arrive.</summary>
    public SceneObject InstTopSpriteMask(float topY)
    {
        var screen = Engine.Screen;
        float w = screen.Width, h = screen.Height;
        var centre = screen.ScreenToWorld(new Vector2(w / 2f, topY + (h - topY) / 2f));
        var mask = Engine.Instantiate(spriteMaskTemplate, centre);
        mask.Scale = new Vector2(w / SpriteCatalogue.Width(spriteMaskTemplate.Sprite), (h - topY) / SpriteCatalogue.Height(spriteMaskTemplate.Sprite));
        mask.SortOrder = Common.ITEM_ZORDER + Common.SPRITE_MASK_ZORDER;
        mask.Name = "Top Sprite Mask";
        return mask;
    }

    /// <summary>The board build: backgrounds, the listed layers, the random fill and the collect cells.</summary>
    public void MatrixInfoInit()
    {
        for (int i = 0; i < MAX_ROW; i++)
        {
            for (int j = 0; j < MAX_COL; j++)
            {
                if (gBitMap[i, j] <= 0) continue;
                var bg = Common.InstGO(Engine, cellBgTemplate, rightCellPosArr[i, j], gDW * Common.CELL_BG_R, Common.G_ZORDER);
                bg.Name = "bg_" + i + "_" + j;
                matrixInfo[i, j].Add(bg);
            }
        }

        // A tutorial runs only while the level played is the highest one reached.
        isPreset = PresetVarRep(Engine, isPreset);
        isPresetOther = PresetVarRep(Engine, isPresetOther);
        if (isPreset && presetInfoLst.Count > 0)
        {
            presetMatchLst = new List<CELL>();
            for (int k = 0; k < presetInfoLst.Count - 1; k++) presetMatchLst.Add(new CELL(presetInfoLst[k].i, presetInfoLst[k].j));
            if (presetMatchLst.Count > 0) presetFirstSwap = presetMatchLst[^1];
            var last = presetInfoLst[^1];
            presetSecondSwap = new CELL(last.i, last.j);
        }

        PlaceListedLayers();
        RandomFill();
        if (isThereItemToCollect) PlaceCollectMarks();
    }

    void PlaceListedLayers()
    {
        foreach (var info in mapInfoLst)
        {
            if (info.idPropLst.Count == 0 || gBitMap[info.i, info.j] <= 0) continue;
            int under = Common.G_ZORDER + 1, middle = Common.ITEM_ZORDER, cover = Common.ITEM_ZORDER + Common.ITEM_TOP_ZORDER_RANGE;
            // A tile lies under the cell's item however the file lists them ("1,0_0,25_0" is a colour on a
            // tile, as a designer who put the tile on last wrote it): play looks for the item above the tiles.
            foreach (var layer in info.idPropLst.OrderBy(l => Items.IsUnderItemById(l.id) ? 0 : 1))
            {
                if (Items.IsUnderItemById(layer.id))
                {
                    ItemInit(info.i, info.j, layer.id, layer.prop, under++, false, true);
                    continue;
                }
                if (Items.IsAboveItemById(layer.id)) ItemInit(info.i, info.j, layer.id, layer.prop, cover++, false, true);
                else if (layer.id == Common.ID_NULL && layer.prop == Common.PROP_NULL) info.cellOn = Common.PROP_NULL;
                else
                {
                    ItemInit(info.i, info.j, layer.id, layer.prop, middle, false, true);
                    middle += 2;
                }

                if (Items.IsBombCountDownByIdProp(layer.id, layer.prop))
                {
                    isThereBombCountDown = true;
                    matrixInfo[info.i, info.j].GetTopItem()?.GetComponent<OnTop>()?.Setup(bombCountDown);
                }
                else if (Items.IsMonsterItemById(layer.id)) isThereMonsterItem = true;
                else if (Items.IsFallCollectItemById(layer.id)) isThereItemToCollect = true;
            }
        }
    }

    void RandomFill()
    {
        foreach (var info in mapInfoLst)
        {
            if (info.cellOn <= 0 || info.cellOn == Common.PROP_NULL || gBitMap[info.i, info.j] <= 0) continue;
            if (Items.IsThereMiddleItem(matrixInfo, info.i, info.j)) continue;
            int id = Items.GetRightRndItem(Engine.Random, MAX_NORMAL, gBitMap, matrixInfo, MAX_ROW, MAX_COL, info.i, info.j);
            if (id >= 0) ItemInit(info.i, info.j, id, 0, Common.ITEM_ZORDER, false, true);
        }
    }

    void PlaceCollectMarks()
    {
        GetCollectItemPos(itemCollectPosLst, gBitMap, MAX_ROW, MAX_COL);
        var screen = Engine.Screen;
        float width = gDW * 0.8f * Common.ITEM_R / (screen.Height / Common.SCR_HEIGHT * 0.9f);
        foreach (var cell in itemCollectPosLst)
        {
            var p = screen.WorldToScreen(rightCellPosArr[cell.i, cell.j]);
            var at = screen.ScreenToWorld(new Vector2(p.X, p.Y - 0.7f * gDW));
            var mark = Common.InstGO_ScUp(Engine, collectMarkTemplate, at, width, 2 * Common.ITEM_ZORDER);
            var bg = matrixInfo[cell.i, cell.j].GetItem(0);
            if (bg != null) mark.SetParent(bg, keepWorld: true);
            // The pulse starts once the mark has grown, from the size it has then.
            float full = Common.ScaleFor(collectMarkTemplate, width);
            Engine.Scheduler.Delay(Common.TIME_DESTROY,
                () => Engine.Tweens.ScaleTo(mark, full * 1.3f, 4f).SetLoops(-1, LoopType.YoYo), mark);
        }
    }

    /// <summary>The lowest on cell of a column, or (−1, −1) when the column has none.</summary>
    public static CELL GetBottomCell(int[,] bitmap, int maxRow, int col)
    {
        for (int i = maxRow - 1; i >= 0; i--)
            if (bitmap[i, col] > 0) return new CELL(i, col);
        return new CELL(-1, -1);
    }

    /// <summary>Appends the bottom cell of every column that has one, left to right.</summary>
    public static void GetCollectItemPos(List<CELL> list, int[,] bitmap, int maxRow, int maxCol)
    {
        for (int j = 0; j < maxCol; j++)
        {
            var c = GetBottomCell(bitmap, maxRow, j);
            if (c.i >= 0) list.Add(c);
        }
    }
}
