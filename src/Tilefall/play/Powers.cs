using Tilefall.Boards;
using Tilefall.Model;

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
    readonly IBoardLayout _board;
    readonly Turn _turn;
    readonly IPowerBar _bar;
    readonly Func<Power, int, int, bool> _use;
    int _armed = -1;

    /// <param name="board">The board a touched cell is looked up on.</param>
    /// <param name="turn">The turn: a power armed takes the board's touches.</param>
    /// <param name="bar">The HUD's bar.</param>
    /// <param name="use">Applies a power to a cell by the rules and shows it; false when the cell refuses it.</param>
    public Powers(IBoardLayout board, Turn turn, IPowerBar bar, Func<Power, int, int, bool> use)
    {
        _board = board;
        _turn = turn;
        _bar = bar;
        _use = use;
    }

    /// <summary>The power armed now, or −1.</summary>
    public int Armed => _armed;

    /// <summary>
    /// A press on a power's button: with none armed it arms this one (<paramref name="arm"/> says whether the board
    /// takes its touches for it); the same button again disarms it; another button arms that one instead.
    /// </summary>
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

    /// <summary>The armed power on a touched cell: only a coloured item takes it; one unit of stock goes.</summary>
    public void Apply(int i, int j)
    {
        if (!Items.IsValidCell(_board.Rows, _board.Cols, i, j) || _armed is < 0 or > 3) return;
        int armed = _armed;
        _turn.DisarmPower();
        if (!_use((Power)armed, i, j))
        {
            _turn.ArmPower();
            return;
        }
        _bar.Spent(armed);
        _armed = -1;
    }
}
