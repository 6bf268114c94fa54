using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The swap particle played at both cells of a swap; none means no burst.</summary>
    public SceneObject? SwapParTemplate { get; init; }

    /// <summary>One move used: the HUD shows what is left, with the low-moves notice at five or fewer.</summary>
    public void UpdateMove()
    {
        if (TotalMove <= 0) return;
        TotalMove--;
        ShowMovesLeft(TotalMove, TotalMove >= 1 && TotalMove <= 5);
    }

    void StopHint() => _turn.StopHint();

    // The HUD's moves text and low-moves mark arrive with the HUD.
    partial void ShowMovesLeft(int moves, bool lowMoves);

    // What a swap hands back: the move, the hint and the burst.
    void ISwapHost.UseMove() => UpdateMove();

    void ISwapHost.StopHint() => StopHint();

    void ISwapHost.SwapParticle(Cell c)
    {
        if (SwapParTemplate == null) return;
        Waves.InstParticle(SwapParTemplate, c.I, c.J, Items.GetTopZorder(Board.Stacks, c.I, c.J));
    }
}
