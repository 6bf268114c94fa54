namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The short pulse a touched item gives.</summary>
    internal void PulseTouched(int i, int j) => TouchScale(i, j);

    /// <summary>A touch on the board while a power is armed.</summary>
    internal void ApplyArmedPower(int i, int j) => PowerTurning(i, j);

    /// <summary>Any accepted touch ends a running tutorial overlay.</summary>
    internal void EndTutorialOnTouch() => JustTouch();

    // Hooks for the hints, the powers and the tutorials, which come with their own rules.
    partial void TouchScale(int i, int j);

    partial void PowerTurning(int i, int j);

    partial void JustTouch();
}
