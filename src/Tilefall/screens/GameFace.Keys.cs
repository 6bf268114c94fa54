using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The keyboard's way into the level's dialogs and the power bar.</summary>
public sealed partial class GameFace
{
    /// <summary>
    /// The button Escape presses: the close button of the dialog on top (resume for the pause dialog), the
    /// way back of a level that could not be loaded, or null when no dialog is open.
    /// </summary>
    public Button? CloseButton()
    {
        if (IsShown(canvasBuyItem)) return canvasBuyItem!.GetComponent<BuyItemInfo>()?.btnClose;
        if (IsShown(canvasMorePower)) return canvasMorePower!.GetComponent<MorePowerInfo>()?.btnClose;
        if (IsShown(canvasPause)) return canvasPause!.GetComponent<PauseInfo>()?.btnResume;
        if (IsShown(canvasWin)) return canvasWin!.GetComponent<WinInfo>()?.btnClose;
        if (IsShown(canvasLose)) return canvasLose!.GetComponent<LoseInfo>()?.btnClose;
        if (IsShown(canvasStart)) return canvasStart!.GetComponent<StartInfo>()?.btnClose;
        return loadErrorBack;
    }

    /// <summary>A shop dialog is open: Enter presses its buy button only once the whole offer is in view.</summary>
    Button? ShopButton()
    {
        ShopDialog? shop = IsShown(canvasBuyItem) ? canvasBuyItem!.GetComponent<BuyItemInfo>()
            : IsShown(canvasMorePower) ? canvasMorePower!.GetComponent<MorePowerInfo>() : null;
        if (shop == null) return null;
        return shop.HasArrived ? shop.btnBuy : null;
    }

    bool ShopShown => IsShown(canvasBuyItem) || IsShown(canvasMorePower);

    /// <summary>
    /// Escape in a level: closes the dialog on top, else disarms an armed power, else opens or closes the
    /// pause dialog.
    /// </summary>
    public void EscapeKey()
    {
        var close = CloseButton();
        if (close != null)
        {
            if (close.Owner.ActiveInHierarchy) close.Click();
            return;
        }
        var game = Find<GameScene>();
        if (game is { touchPowering: true, powerIndex: >= 0 } && IsInPlay)
        {
            BtnPowerClick(game.powerIndex);
            return;
        }
        TogglePause();
    }

    /// <summary>
    /// Number key n: power n of the bar, as its button would take a press. An empty power opens its refill
    /// dialog (or says coins are short); the key itself never spends anything.
    /// </summary>
    public void PowerKey(int i)
    {
        if (i < 0 || i >= powerLst.Count || !IsInPlay) return;
        var g = powerLst[i];
        if (g.btnOn is { } on && on.Owner.ActiveInHierarchy) on.Click();
        else if (g.btnMore is { } more && more.Owner.ActiveInHierarchy) more.Click();
    }
}
