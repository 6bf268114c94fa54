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

    /// <summary>The board build: backgrounds, the listed layers, the random fill and the collect cells.</summary>
    public void MatrixInfoInit()
    {
        var builder = BoardBuilder;
        builder.PlaceBackgrounds(Board);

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

        var found = builder.PlaceListedLayers(Board, Level.Layers, Level.CountDown);
        isThereBombCountDown |= found.CountDownBombs;
        isThereMonsterItem |= found.Monsters;
        isThereItemToCollect |= found.CollectPieces;
        builder.RandomFill(Board, Level.Layers, MAX_NORMAL);
        if (isThereItemToCollect) builder.PlaceCollectMarks(Board, itemCollectPosLst);
    }
}
