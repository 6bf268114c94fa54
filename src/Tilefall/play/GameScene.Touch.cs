
namespace Tilefall.Play;

// The session's side of the items' touch: the turn decides whether a touch is taken, the selection keeps
// the picked cells, and the hints, the powers and the tutorials answer through their hooks.
public partial class GameScene : ISwapInput
{
    /// <summary>The short pulse a touched item gives.</summary>
    internal void PulseTouched(int i, int j) => TouchScale(i, j);

    /// <summary>A touch on the board while a power is armed.</summary>
    internal void ApplyArmedPower(int i, int j) => PowerTurning(i, j);

    bool ISwapInput.TakesTouches => _turn.TakesTouches;

    bool ISwapInput.PowerArmed => _turn.PowerArmed;

    Selection ISwapInput.Selection => _selection;

    // Any taken touch ends a running tutorial overlay.
    void ISwapInput.TouchTaken() => JustTouch();

    void ISwapInput.Pulse(int i, int j) => TouchScale(i, j);

    void ISwapInput.TrySwap() => TrySwap();

    void ISwapInput.ApplyPower(int i, int j) => PowerTurning(i, j);

    // Hooks for the hints, the powers and the tutorials, which come with their own rules.
    partial void TouchScale(int i, int j);

    partial void PowerTurning(int i, int j);

    partial void JustTouch();
}
