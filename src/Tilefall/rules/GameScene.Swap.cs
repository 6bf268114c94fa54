using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The swap particle played at both cells of a swap; none means no burst.</summary>
    public SceneObject? swapParTemplate { get; init; }

    /// <summary>A hint sequence is running; cleared when the player acts.</summary>
    public bool isSuggesting;

    /// <summary>The running hint sequence, so that a swap can stop it.</summary>
    public Sequence? suggestingCor;

    /// <summary>One move used: the HUD shows what is left, with the low-moves notice at five or fewer.</summary>
    public void UpdateMove()
    {
        if (totalMove <= 0) return;
        totalMove--;
        ShowMovesLeft(totalMove, totalMove >= 1 && totalMove <= 5);
    }

    void StopHint()
    {
        if (!isSuggesting) return;
        isSuggesting = false;
        suggestingCor?.Stop();
        suggestingCor = null;
    }

    // The HUD's moves text and low-moves mark arrive with the HUD.
    partial void ShowMovesLeft(int moves, bool lowMoves);

    // What a swap hands back: the move, the hint and the burst.
    void ISwapHost.UseMove() => UpdateMove();

    void ISwapHost.StopHint() => StopHint();

    void ISwapHost.SwapParticle(CELL c)
    {
        if (swapParTemplate == null) return;
        waves.InstParticle(swapParTemplate, c.i, c.j, Items.GetTopZorder(matrixInfo, c.i, c.j));
    }
}
