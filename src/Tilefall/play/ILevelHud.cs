using Tilefall.Levels;

namespace Tilefall.Play;

/// <summary>
/// The HUD as the level shows itself on it: the start dialog and the goal slots, the moves and the score,
/// the power bar and the end dialogs. The screen that draws it offers it in the level's scene; the level
/// finds it anew at each call, and with none (a headless level, a test's bare scene) shows nothing.
/// </summary>
public interface ILevelHud : IPowerBar, IGoalHud
{
    /// <summary>The board is built: the start dialog (or the goal slots straight away) for this level.</summary>
    void ShowStart(int level, List<TaskInfo> goals);

    /// <summary>The board has slid in: the powers opened since the last level are announced.</summary>
    void AnnounceNewPowers();

    void ShowMoves(int movesLeft);

    /// <summary>The notice that few moves are left, on or off.</summary>
    void ShowLowMoves(bool low);

    /// <summary>The score's number and its bar with the star marks.</summary>
    void ShowScore(int score, int threeStarScore);

    void ShowLoss(int level);

    void ShowWin(int score, int stars);

    /// <summary>Out of moves: the offer of more moves.</summary>
    void OfferMoves();

    /// <summary>The level cannot go on (its board never comes to rest): the way back to the map.</summary>
    void OfferWayBack();
}
