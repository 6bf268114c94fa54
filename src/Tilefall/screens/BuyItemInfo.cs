using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>What a purchase dialog sells.</summary>
public enum _BIInfo
{
    MOVES = 0,
}

/// <summary>The offer of extra moves when a level has run out of them: buy and play on, or close and lose.</summary>
public sealed class BuyItemInfo : ShopDialog
{


    public int price = 15;
    public int num = 5;
    public int type;

    /// <summary>The line that tells the player the balance is too small; hidden until a buy is refused.</summary>
    public TextLabel? txtShort;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        btnClose?.AddListener(BtnClose);
        btnBuy?.AddListener(BtnBuy);
    }

    public void Setup(int i)
    {
        type = i;
        txtShort?.Owner.SetActive(false);
        ShowBalance();
        if (i != (int)_BIInfo.MOVES) return;
        price = 15;
        num = 5;
        SetTxt(txtTitle, "More Moves");
        SetTxt(txtNum, "+" + UiKit.Num(num));
        SetTxt(txtPrice, UiKit.Num(price));
        SetTxt(txtDes, "Get more moves to complete this level.");
    }

    public void ShowFrame() => SlideIn();

    /// <summary>The offer refused: for moves, the level is lost.</summary>
    public void BtnClose() => Leave(() =>
    {
        Find<GameScene>()?.BuyItemClose(type);
        Owner.SetActive(false);
    });

    /// <summary>
    /// Pays and plays on. With too few coins nothing is spent and the dialog stays; the board under it has
    /// no moves left, so the refusal is told on the dialog rather than by the banner that reopens the board.
    /// </summary>
    public void BtnBuy()
    {
        if (IsLeaving) return;
        SoundCues.ClickSound(Engine);
        int coins = PrefKeys.GetInt(Engine, PrefKeys.KEY_TOTAL_COIN);
        if (coins < price)
        {
            txtShort?.Owner.SetActive(true);
            return;
        }
        PrefKeys.SetInt(Engine, PrefKeys.KEY_TOTAL_COIN, coins - price);
        Leave(() =>
        {
            if (type == (int)_BIInfo.MOVES) Find<GameScene>()?.AddMoreMoves(num);
            Owner.SetActive(false);
        }, click: false);
    }
}
