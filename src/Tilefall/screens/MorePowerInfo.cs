using Tilefall.Boards;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The refill dialog of a power that is out of stock: pay coins for a full stock.</summary>
public sealed class MorePowerInfo : ShopDialog
{


    /// <summary>What the player calls each power, by index.</summary>
    public static readonly string[] POWER_NAMES = { "Colour Candy", "Striped Across", "Striped Down", "Wrapped Sweet", "Magic Wand" };

    public int price = Tunables.POWER_PRICE;
    public int num = Tunables.POWER_NUM;
    public int powerIndex = -1;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        btnClose?.AddListener(BtnClose);
        btnBuy?.AddListener(BtnBuy);
        SetTxt(txtNum, "+" + UiKit.Num(num));
        SetTxt(txtPrice, UiKit.Num(price));
    }

    public void Setup(int i)
    {
        powerIndex = i;
        ShowBalance();
        if (i >= 0 && i < POWER_NAMES.Length) SetTxt(txtTitle, POWER_NAMES[i]);
    }

    /// <summary>The frame slides in, more slowly than the level dialogs.</summary>
    public void ShowFrame() => SlideIn(null, 0.7f);

    /// <summary>No purchase: the board is the player's again.</summary>
    public void BtnClose() => Leave(() =>
    {
        Owner.SetActive(false);
        Find<GameScene>()?.SetTouchAllowed(true);
    });

    /// <summary>The balance was tested when the dialog opened; the purchase happens once the frame has left.</summary>
    public void BtnBuy() => Leave(() =>
    {
        Owner.SetActive(false);
        Find<GameFace>()?.GetMorePowerSuccess(powerIndex);
    });
}
