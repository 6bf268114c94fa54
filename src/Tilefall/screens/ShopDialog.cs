using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// What the two shop dialogs share: the sliding frame with the ware's icon, how many come, a description,
/// the price, and the close and buy buttons.
/// </summary>
public abstract class ShopDialog : Dialog
{
    public TextLabel? TxtTitle { get; set; }
    public TextLabel? TxtNum { get; set; }
    public TextLabel? TxtPrice { get; set; }
    public TextLabel? TxtDes { get; set; }
    public SceneObject? ImgItemIcon { get; set; }
    public SceneObject? ImgFrame { get; set; }
    public Button? CloseButton { get; set; }
    public Button? BuyButton { get; set; }

    /// <summary>The player's coins, shown beside every price so the choice is made knowing them.</summary>
    public TextLabel? TxtBalance { get; set; }

    protected override SceneObject? Frame => ImgFrame;

    public static string Balance(int coins) => "You have " + UiKit.Num(coins) + (coins == 1 ? " coin" : " coins");

    protected void ShowBalance() => SetTxt(TxtBalance, Balance(PrefKeys.GetInt(Engine, PrefKeys.KeyTotalCoin)));
}
