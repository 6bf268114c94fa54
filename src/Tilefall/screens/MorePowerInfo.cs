using Tilefall.Boards;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The refill dialog of a power that is out of stock: pay coins for a full stock.</summary>
public sealed class MorePowerInfo : ShopDialog
{


    /// <summary>What the player calls each power, by index.</summary>
    public static readonly string[] PowerNames = { "Colour Candy", "Striped Across", "Striped Down", "Wrapped Sweet", "Magic Wand" };

    public int Price { get; set; } = Tunables.PowerPrice;
    public int Num { get; set; } = Tunables.PowerNum;
    public int PowerIndex { get; set; } = -1;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        CloseButton?.AddListener(BtnClose);
        BuyButton?.AddListener(BtnBuy);
        SetTxt(TxtNum, "+" + UiKit.Num(Num));
        SetTxt(TxtPrice, UiKit.Num(Price));
    }

    public void Setup(int i)
    {
        PowerIndex = i;
        ShowBalance();
        if (i >= 0 && i < PowerNames.Length) SetTxt(TxtTitle, PowerNames[i]);
    }

    /// <summary>The frame slides in, more slowly than the level dialogs.</summary>
    public void ShowFrame() => SlideIn(null, 0.7f);

    /// <summary>No purchase: the board is the player's again.</summary>
    public void BtnClose() => Leave(() =>
    {
        Owner.SetActive(false);
        Find<GameScene>()?.GiveBoardBack();
    });

    /// <summary>The balance was tested when the dialog opened; the purchase happens once the frame has left.</summary>
    public void BtnBuy() => Leave(() =>
    {
        Owner.SetActive(false);
        Find<GameFace>()?.GetMorePowerSuccess(PowerIndex);
    });
}
