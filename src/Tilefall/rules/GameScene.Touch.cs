namespace Tilefall;

public partial class GameScene
{
    // Made once with the controller and changed in place: every reader holds the same two records.
    public readonly CELL firstSwap = new(-1, -1);
    public readonly CELL secondSwap = new(-1, -1);

    public void SetFirstSwap(int i, int j)
    {
        firstSwap.i = i;
        firstSwap.j = j;
    }

    public void SetSecondSwap(int i, int j)
    {
        secondSwap.i = i;
        secondSwap.j = j;
    }

    public CELL GetFirstSwap() => firstSwap;

    public CELL GetSecondSwap() => secondSwap;

    /// <summary>Back to no selection.</summary>
    public void ResetSwaps()
    {
        SetFirstSwap(-1, -1);
        SetSecondSwap(-1, -1);
    }

    /// <summary>Clears the selection after a wait, once the swap's own animation has had its time.</summary>
    public IEnumerable<float> ResetSwaps(float waitTime)
    {
        yield return waitTime;
        ResetSwaps();
    }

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
