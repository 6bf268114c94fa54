using Tilefall.Platform;

namespace Tilefall;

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

    protected override SceneObject? Frame => imgFrame;
}
