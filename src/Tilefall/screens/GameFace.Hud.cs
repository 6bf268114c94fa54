/*
 * Receives what the running level reports and passes it to the HUD's own methods, mostly as plain
 * forwards. The members are explicit implementations, reached through the interfaces, and Awake
 * registers the HUD in the scene as ILevelHud.
 */
using System.Globalization;
using System.Numerics;
using Tilefall.Levels;
using Tilefall.Play;

namespace Tilefall.Screens;

// What the level shows on the HUD, in the HUD's own calls.
public sealed partial class GameFace : ILevelHud
{
    void ILevelHud.ShowStart(int level, List<TaskInfo> goals) => StartGame(level, goals);

    void ILevelHud.ShowMoves(int movesLeft)
    {
        if (TxtMove != null) TxtMove.Text = movesLeft.ToString(CultureInfo.InvariantCulture);
    }

    void ILevelHud.ShowLowMoves(bool low) => MoveNotifToggle(low);

    void ILevelHud.ShowScore(int score, int threeStarScore)
    {
        UpdateTxt(TxtScore, UiKit.Num(score));
        SetScoreBase(score, threeStarScore, ScoreStarTemplate);
        _shownScore = score;
        // The target stays 0 unless StartGame found a score goal, so other levels skip this.
        // ShowTargetReached sets TargetReached, which keeps later scores from repeating the
        // banner.
        if (_scoreTarget > 0 && !TargetReached && score >= _scoreTarget) ShowTargetReached();
    }

    /// <summary>
    /// The level counts from 0; GameLose adds 1 for display.
    /// </summary>
    void ILevelHud.ShowLoss(int level) => GameLose(level);

    void ILevelHud.OfferWayBack() => OfferWayBack();

    void ILevelHud.ShowWin(int score, int stars) => GameWin(score, stars);

    /// <summary>
    /// 0 is BIInfo.Moves.
    /// </summary>
    void ILevelHud.OfferMoves() => BuyItems(0);

    void IPowerBar.Arm(int power) => ScaleUp(power, -1);

    void IPowerBar.StopPulse(int power) => StopScaleUp(power);

    void IPowerBar.HideHint() => CanvasAlertToggle(false);

    void IPowerBar.Spent(int power) => PoweringSuccess(power);

    /// <summary>
    /// Only the index picks the slot; the id is not used.
    /// </summary>
    Vector2 IGoalHud.IconPosition(int id, int index) => GetItemPos(index);

    void IGoalHud.ShowLeft(int index, string left) => SetTxtCount(index, left);

    void IGoalHud.ShowDone(int index) => SetDone(index);
}
