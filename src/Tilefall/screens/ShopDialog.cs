using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// What the two shop dialogs share: the sliding frame with the ware's icon, how many come, a description,
/// the price, and the close and buy buttons.
/// </summary>
public abstract class ShopDialog : Dialog
{
    public TextLabel? txtTitle;
    public TextLabel? txtNum;
    public TextLabel? txtPrice;
    public TextLabel? txtDes;
    public SceneObject? imgItemIcon;
    public SceneObject? imgFrame;
    public Button? btnClose;
    public Button? btnBuy;

    /// <summary>The player's coins, shown beside every price so the choice is made knowing them.</summary>
    public TextLabel? txtBalance;

    protected override SceneObject? Frame => imgFrame;

    public static string Balance(int coins) => "You have " + UiKit.Num(coins) + (coins == 1 ? " coin" : " coins");

    protected void ShowBalance() => SetTxt(txtBalance, Balance(PrefKeys.GetInt(Engine, PrefKeys.KEY_TOTAL_COIN)));
}
