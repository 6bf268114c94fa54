namespace Tilefall.Play;

/// <summary>
/// The level as a board item's touch sees it: whether the turn takes a touch, the cells picked so far, and
/// what a taken touch sets off. The level scene offers it in its scene's container; with no level open
/// (the designer's board, a bare test scene) the items' touches do nothing.
/// </summary>
public interface ISwapInput
{
    /// <summary>The turn waits for the player's swap and no pause holds the board.</summary>
    bool TakesTouches { get; }

    /// <summary>A power is armed: the next touch applies it instead of picking a cell.</summary>
    bool PowerArmed { get; }

    /// <summary>The two cells of the swap the player is making.</summary>
    Selection Selection { get; }

    /// <summary>A touch was taken: a running tutorial overlay ends.</summary>
    void TouchTaken();

    /// <summary>The short pulse a touched item gives.</summary>
    void Pulse(int i, int j);

    /// <summary>Both cells are picked: the swap is tried.</summary>
    void TrySwap();

    /// <summary>The armed power on the touched cell.</summary>
    void ApplyPower(int i, int j);
}
