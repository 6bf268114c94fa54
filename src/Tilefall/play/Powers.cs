using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

/// <summary>What the powers show on the HUD's power bar.</summary>
public interface IPowerBar
{
    /// <summary>The slot of an armed power pulses.</summary>
    void Arm(int power);

    void StopPulse(int power);

    /// <summary>The power's hint banner goes.</summary>
    void HideHint();

    /// <summary>A use of the power has ended: one unit of its stock is gone.</summary>
    void Spent(int power);
}

/// <summary>
/// The powers on the board: the HUD arms one, and the next touch on a plain coloured item changes that
/// item. A power uses no move and destroys nothing; the changed item acts when it is later matched.
/// </summary>
public sealed class Powers
{
    readonly Engine _engine;
    readonly IRuleBoard _board;
    readonly Turn _turn;
    readonly IPowerBar _bar;
    readonly Func<int, int, Vector2, float, int, SceneObject> _newItem;
    readonly Action _boardChanged;
    int _armed = -1;

    /// <param name="engine">The engine whose sounds the powers play.</param>
    /// <param name="board">The board the powers change.</param>
    /// <param name="turn">The turn, which an armed power and its use open and close.</param>
    /// <param name="bar">The HUD's power bar.</param>
    /// <param name="newItem">Makes a board item: id, property, position, size and sort order.</param>
    /// <param name="boardChanged">The board changed colours: the hint that pointed at the old board goes and the move search runs again.</param>
    public Powers(Engine engine, IRuleBoard board, Turn turn, IPowerBar bar, Func<int, int, Vector2, float, int, SceneObject> newItem, Action boardChanged)
    {
        _engine = engine;
        _board = board;
        _turn = turn;
        _bar = bar;
        _newItem = newItem;
        _boardChanged = boardChanged;
    }

    /// <summary>The armed power, or −1 when none is.</summary>
    public int Armed => _armed;

    /// <summary>Arms power k, switches to it from the one armed, or disarms it when it is the one armed.</summary>
    public void Press(bool arm, int power)
    {
        if (_armed == -1)
        {
            _armed = power;
            if (arm) _turn.ArmPower();
            else _turn.DisarmPower();
            _bar.Arm(power);
            return;
        }
        int armed = _armed;
        _bar.HideHint();
        if (power == armed)
        {
            _armed = -1;
            _turn.Open();
            _turn.DisarmPower();
            _bar.StopPulse(armed);
            return;
        }
        _bar.StopPulse(armed);
        _armed = power;
        _bar.Arm(power);
    }

    /// <summary>A touch on an item while a power is armed. Blockers, empty cells and the colour candy leave it armed.</summary>
    public void Apply(int i, int j)
    {
        if (!Items.IsValidCell(_board.Rows, _board.Cols, i, j)) return;
        var m = Items.GetMiddleItem(_board.Cells, i, j);
        if (m == null || !Items.IsDefaultNormalItem(m)) return;
        var stack = _board.Cells[i, j];
        int a = stack.GetItemIndex(m);
        switch (_armed)
        {
            case 0:
                TurnToColorCandy(stack, m, i, j, a);
                Success();
                _boardChanged();
                return;
            case 1 or 2 or 3 when Items.IsBombCountDown(m):
                RebuildBombAsSpecial(stack, m, i, j, a, PowerProperty(_armed));
                break;
            case 1 or 2 or 3:
                var act = m.GetComponent<ItemAct>();
                act?.Setup();
                ChangeLook(act, PowerProperty(_armed));
                Items.SetItemProperty(m, (int)PowerProperty(_armed));
                break;
            default:
                return;
        }
        Success();
    }

    // Swaps are open again and one unit of stock is gone.
    void Success()
    {
        _turn.Open();
        _turn.DisarmPower();
        _bar.Spent(_armed);
        _armed = -1;
    }

    static ItemDefProp PowerProperty(int power) => power switch
    {
        1 => ItemDefProp.PropX,
        2 => ItemDefProp.PropY,
        _ => ItemDefProp.PropCross,
    };

    static void ChangeLook(ItemAct? act, ItemDefProp prop)
    {
        if (act == null) return;
        if (prop == ItemDefProp.PropX) act.ChangeToX(true);
        else if (prop == ItemDefProp.PropY) act.ChangeToY(true);
        else act.ChangeToCover(true);
    }

    void TurnToColorCandy(CellStack stack, SceneObject m, int i, int j, int a)
    {
        int z = Items.GetItemZorder(m);
        stack.Remove(m);
        m.Destroy();
        var candy = NewItemAt((int)ItemAll.DefColor, (int)ItemDefProp.PropNormal, i, j, z);
        stack.Insert(a, candy);
        SoundCues.PlayColorCandySound(_engine);
    }

    // A count-down bomb carries its counter: the bomb goes, and a fresh item of its colour takes its place.
    void RebuildBombAsSpecial(CellStack stack, SceneObject m, int i, int j, int a, ItemDefProp prop)
    {
        int id = Items.GetItemId(m), z = Items.GetItemZorder(m);
        stack.Remove(m);
        m.Destroy();
        var item = NewItemAt(id, (int)ItemDefProp.PropNormal, i, j, z);
        Items.SetItemProperty(item, (int)prop);
        stack.Insert(a, item);
        var act = item.GetComponent<ItemAct>();
        act?.Setup();
        ChangeLook(act, prop);
        if (prop == ItemDefProp.PropCross) SoundCues.PlayCrossCombineSound(_engine);
        else SoundCues.PlayXYCombineSound(_engine);
    }

    SceneObject NewItemAt(int id, int prop, int i, int j, int z)
    {
        var item = _newItem(id, prop, _board.Centres[i, j], _board.CellSize * Tunables.ItemR, z);
        item.Name = Items.MakeName("item", i, j);
        return item;
    }
}
