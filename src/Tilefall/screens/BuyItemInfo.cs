using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>What a purchase dialog sells.</summary>
public enum BIInfo
{
    Moves = 0,
}

/// <summary>The offer of extra moves when a level has run out of them: buy and play on, or close and lose.</summary>
public sealed class BuyItemInfo : ShopDialog
{


    public int Price { get; set; } = 15;
    public int Num { get; set; } = 5;
    public int Type { get; set; }

    /// <summary>The line that tells the player the balance is too small; hidden until a buy is refused.</summary>
    public TextLabel? TxtShort { get; set; }

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        CloseButton?.AddListener(BtnClose);
        BuyButton?.AddListener(BtnBuy);
    }

    public void Setup(int i)
    {
        Type = i;
        TxtShort?.Owner.SetActive(false);
        ShowBalance();
        if (i != (int)BIInfo.Moves) return;
        Price = 15;
        Num = 5;
        SetTxt(TxtTitle, "More Moves");
        SetTxt(TxtNum, "+" + UiKit.Num(Num));
        SetTxt(TxtPrice, UiKit.Num(Price));
        SetTxt(TxtDes, "Get more moves to complete this level.");
    }

    public void ShowFrame() => SlideIn();

    /// <summary>The offer refused: for moves, the level is lost.</summary>
    public void BtnClose() => Leave(() =>
    {
        Find<GameScene>()?.Endings.OfferRefused(Type);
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
        int coins = PrefKeys.GetInt(Engine, PrefKeys.KeyTotalCoin);
        if (coins < Price)
        {
            TxtShort?.Owner.SetActive(true);
            return;
        }
        PrefKeys.SetInt(Engine, PrefKeys.KeyTotalCoin, coins - Price);
        Leave(() =>
        {
            if (Type == (int)BIInfo.Moves) Find<GameScene>()?.AddMoreMoves(Num);
            Owner.SetActive(false);
        }, click: false);
    }
}
