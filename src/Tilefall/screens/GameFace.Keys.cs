using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The keyboard's way into the level's dialogs and the power bar, and the question before quitting.</summary>
public sealed partial class GameFace : IQuitGuard
{
    /// <summary>Asked before the game closes while the level is under way (Ctrl+Q, the window's close button).</summary>
    public Question? QuitQuestion { get; set; }

    public KeysPanel? KeysPanel { get; set; }

    public SettingsPanel? SettingsPanel { get; set; }

    /// <summary>From the start of play to the end of the level: what a quit would throw away.</summary>
    public bool IsUnderWay =>
        TopFrame is { ActiveSelf: true } && !IsShown(CanvasStart) && !IsShown(CanvasWin) && !IsShown(CanvasLose)
        && Find<GameScene>() is { LoadError: null, HasEnded: false };

    bool IQuitGuard.AskBeforeQuit()
    {
        if (QuitQuestion == null || !IsUnderWay) return false;
        QuitQuestion.Show();
        return true;
    }

    /// <summary>The quit question, the settings and the keys panel take the keys while they are up; true when one did.</summary>
    public bool TakeKey(TilefallKey key) =>
        QuitQuestion?.TakeKey(key) == true || SettingsPanel?.TakeKey(key) == true || KeysPanel?.TakeKey(key) == true;

    /// <summary>
    /// The button Escape presses: the close button of the dialog on top (resume for the pause dialog), the
    /// way back of a level that could not be loaded, or null when no dialog is open.
    /// </summary>
    public Button? CloseButton()
    {
        if (IsShown(CanvasBuyItem)) return CanvasBuyItem!.GetComponent<BuyItemInfo>()?.CloseButton;
        if (IsShown(CanvasMorePower)) return CanvasMorePower!.GetComponent<MorePowerInfo>()?.CloseButton;
        if (IsShown(CanvasPause)) return CanvasPause!.GetComponent<PauseInfo>()?.ResumeButton;
        if (IsShown(CanvasWin)) return CanvasWin!.GetComponent<WinInfo>()?.CloseButton;
        if (IsShown(CanvasLose)) return CanvasLose!.GetComponent<LoseInfo>()?.CloseButton;
        if (IsShown(CanvasStart)) return CanvasStart!.GetComponent<StartInfo>()?.CloseButton;
        return _loadErrorBack;
    }

    /// <summary>A shop dialog is open: Enter presses its buy button only once the whole offer is in view.</summary>
    Button? ShopButton()
    {
        ShopDialog? shop = IsShown(CanvasBuyItem) ? CanvasBuyItem!.GetComponent<BuyItemInfo>()
            : IsShown(CanvasMorePower) ? CanvasMorePower!.GetComponent<MorePowerInfo>() : null;
        if (shop == null) return null;
        return shop.HasArrived ? shop.BuyButton : null;
    }

    bool ShopShown => IsShown(CanvasBuyItem) || IsShown(CanvasMorePower);

    /// <summary>
    /// Escape in a level: from the start dialog, back to the map without playing; else closes the dialog on
    /// top, else disarms an armed power, else opens or closes the pause dialog.
    /// </summary>
    public void EscapeKey()
    {
        if (IsShown(CanvasStart) && CanvasStart!.GetComponent<StartInfo>() is { } start)
        {
            start.BtnBack();
            return;
        }
        var close = CloseButton();
        if (close != null)
        {
            if (close.Owner.ActiveInHierarchy) close.Click();
            return;
        }
        var game = Find<GameScene>();
        if (game is { Turn.PowerArmed: true, Powers.Armed: >= 0 } && IsInPlay)
        {
            BtnPowerClick(game.Powers.Armed);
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
        if (i < 0 || i >= Powers.Count || !IsInPlay) return;
        var g = Powers[i];
        if (g.OnButton is { } on && on.Owner.ActiveInHierarchy) on.Click();
        else if (g.MoreButton is { } more && more.Owner.ActiveInHierarchy) more.Click();
    }
}
