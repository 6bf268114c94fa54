using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The powers on the board: the HUD arms one, and the next touch on a plain coloured item changes that
/// item. A power uses no move and destroys nothing; the changed item acts when it is later matched.
/// </summary>
public partial class GameScene
{
    /// <summary>The armed power, or −1 when none is.</summary>
    public int powerIndex = -1;

    /// <summary>Arms power k, switches to it from the one armed, or disarms it when it is the one armed.</summary>
    public void SetTouchPowering(bool _b, int _powerIndex)
    {
        var face = Find<GameFace>();
        if (powerIndex == -1)
        {
            powerIndex = _powerIndex;
            touchPowering = _b;
            face?.ScaleUp(_powerIndex, -1);
            return;
        }
        int armed = powerIndex;
        face?.CanvasAlertToggle(false);
        if (_powerIndex == armed)
        {
            powerIndex = -1;
            touchAllowed = true;
            touchPowering = false;
            face?.StopScaleUp(armed);
            return;
        }
        face?.StopScaleUp(armed);
        powerIndex = _powerIndex;
        face?.ScaleUp(_powerIndex, -1);
    }

    // A touch on an item while a power is armed. Blockers, empty cells and the colour candy leave it armed.
    partial void PowerTurning(int i, int j)
    {
        if (!IsValidCell(MAX_ROW, MAX_COL, i, j)) return;
        var m = Items.GetMiddleItem(matrixInfo, i, j);
        if (m == null || !Items.IsDefaultNormalItem(m)) return;
        var stack = matrixInfo[i, j];
        int a = stack.GetItemIndex(m);
        switch (powerIndex)
        {
            case 0:
                TurnToColorCandy(stack, m, i, j, a);
                PoweringSuccess();
                // The hint may point at a move that used the old colour; look again on the changed board.
                StopHint();
                SearchPossibleMove();
                return;
            case 1 or 2 or 3 when Items.IsBombCountDown(m):
                RebuildBombAsSpecial(stack, m, i, j, a, PowerProperty(powerIndex));
                break;
            case 1 or 2 or 3:
                var act = m.GetComponent<ItemAct>();
                act?.Setup();
                ChangeLook(act, PowerProperty(powerIndex));
                Items.SetItemProperty(m, (int)PowerProperty(powerIndex));
                break;
            default:
                return;
        }
        PoweringSuccess();
    }

    /// <summary>A use of the armed power has ended: swaps are open again and one unit of stock is gone.</summary>
    public void PoweringSuccess()
    {
        touchAllowed = true;
        touchPowering = false;
        Find<GameFace>()?.PoweringSuccess(powerIndex);
        powerIndex = -1;
    }

    static Common.ItemDefProp PowerProperty(int power) => power switch
    {
        1 => Common.ItemDefProp.PROP_X,
        2 => Common.ItemDefProp.PROP_Y,
        _ => Common.ItemDefProp.PROP_CROSS,
    };

    static void ChangeLook(ItemAct? act, Common.ItemDefProp prop)
    {
        if (act == null) return;
        if (prop == Common.ItemDefProp.PROP_X) act.ChangeToX(true);
        else if (prop == Common.ItemDefProp.PROP_Y) act.ChangeToY(true);
        else act.ChangeToCover(true);
    }

    void TurnToColorCandy(MatrixInfo stack, SceneObject m, int i, int j, int a)
    {
        int z = Items.GetItemZorder(m);
        stack.Remove(m);
        m.Destroy();
        var candy = InstNewItem(_itemTemplateLst, (int)Common.ItemAll.DEF_COLOR, (int)Common.ItemDefProp.PROP_NORMAL,
            cellPosArr[i, j], gDW * Common.ITEM_R, z);
        candy.Name = MakeName("item", i, j);
        stack.Insert(a, candy);
        Common.PlayColorCandySound(Engine);
    }

    // A count-down bomb carries its counter: the bomb goes, and a fresh item of its colour takes its place.
    void RebuildBombAsSpecial(MatrixInfo stack, SceneObject m, int i, int j, int a, Common.ItemDefProp prop)
    {
        int id = Items.GetItemId(m), z = Items.GetItemZorder(m);
        stack.Remove(m);
        m.Destroy();
        var item = InstNewItem(_itemTemplateLst, id, (int)Common.ItemDefProp.PROP_NORMAL, cellPosArr[i, j], gDW * Common.ITEM_R, z);
        item.Name = MakeName("item", i, j);
        Items.SetItemProperty(item, (int)prop);
        stack.Insert(a, item);
        var act = item.GetComponent<ItemAct>();
        act?.Setup();
        ChangeLook(act, prop);
        if (prop == Common.ItemDefProp.PROP_CROSS) Common.PlayCrossCombineSound(Engine);
        else Common.PlayXYCombineSound(Engine);
    }
}
