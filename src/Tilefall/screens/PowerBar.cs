using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>
/// The power bar of the HUD: the stock of each power, its unlocking by level, its selection pulse, and
/// the refills bought with coins. What a power does to the board belongs to the level controller.
/// </summary>
public sealed partial class GameFace
{
    const float PulseScale = 1.4f;
    const float PulseTime = 0.7f;

    /// <summary>The slots of the bar; the last one is never unlocked.</summary>
    public List<PowerGroup> Powers { get; set; } = new();

    /// <summary>The level index from which power i is unlocked.</summary>
    public static int UnlockLevel(int i) => Tunables.FirstLevelExpose + i * Tunables.LevelRangeExpose;

    /// <summary>
    /// Sets the bar up for the level about to be played: a power reached for the first time is unlocked
    /// with its welcome stock, and every unlocked power shows its stock and takes presses.
    /// </summary>
    public void SetUpPowers()
    {
        int level = PrefKeys.GetInt(Engine, PrefKeys.KeyCurrLevel);
        int n = Powers.Count;
        for (int i = 0; i < n - 1; i++)
        {
            string first = PrefKeys.KeyFirstPower + i;
            if (level >= UnlockLevel(i) && PrefKeys.GetInt(Engine, first) == 0)
            {
                PrefKeys.SetInt(Engine, first, 1);
                PrefKeys.SetInt(Engine, PrefKeys.KeyPowers[i], Tunables.InitialPowerVal);
                _newPowers.Add(i);
            }
        }
        for (int i = 0; i < n - 1; i++)
        {
            if (level < UnlockLevel(i) && PrefKeys.GetInt(Engine, PrefKeys.KeyFirstPower + i) <= 0) continue;
            var g = Powers[i];
            g.ImgLock?.SetActive(false);
            ShowStock(g, PrefKeys.GetInt(Engine, PrefKeys.KeyPowers[i]));
            int k = i;
            g.OnButton?.AddListener(() => BtnPowerClick(k));
            g.MoreButton?.AddListener(() => BtnMorePower(k));
        }
    }

    /// <summary>In stock: the live button and its count; out of stock: the grey button and the refill button.</summary>
    static void ShowStock(PowerGroup g, int stock)
    {
        bool inStock = stock > 0;
        g.OnButton?.Owner.SetActive(inStock);
        g.ImgCount?.SetActive(inStock);
        g.OffButton?.Owner.SetActive(!inStock);
        g.MoreButton?.Owner.SetActive(!inStock);
        if (g.TxtCount != null) g.TxtCount.Text = UiKit.Num(Math.Max(0, stock));
    }

    /// <summary>True while the board waits for the player, or a power is armed and waits for its touch.</summary>
    static bool BoardWaits(GameScene? game) => game != null && (game.Turn.TakesTouches || game.Turn.PowerArmed);

    /// <summary>An in-stock power pressed: its hint shows and the power is armed, switched or disarmed.</summary>
    public void BtnPowerClick(int i)
    {
        var game = Find<GameScene>();
        // During a cascade or under a dialog the board is not the player's; arming then would hand it back too early.
        if (!BoardWaits(game) || !IsInPlay) return;
        Log.Debug("Power : " + UiKit.Num(i));
        SoundCues.ClickSound(Engine);
        CanvasAlert?.GetComponent<AlertInfo>()?.SetTxt(PowerTexts.PowerMessages[i]);
        CanvasAlertToggle(true);
        game!.TakeBoardForDialog();
        game.Powers.Press(true, i);
    }

    /// <summary>An out-of-stock power's refill button: the refill dialog, or a banner when coins are short.</summary>
    public void BtnMorePower(int i)
    {
        var game = Find<GameScene>();
        if (!BoardWaits(game) || !IsInPlay) return;
        Log.Debug("power more : " + UiKit.Num(i));
        SoundCues.ClickSound(Engine);
        // A power left armed would stay armed under the dialog; the refill starts from a plain board.
        if (game!.Turn.PowerArmed) game.Powers.Press(true, game.Powers.Armed);
        game.TakeBoardForDialog();
        if (PrefKeys.GetInt(Engine, PrefKeys.KeyTotalCoin) < Tunables.PowerPrice)
        {
            game.Endings.NotEnoughCoin();
            return;
        }
        var info = CanvasMorePower?.GetComponent<MorePowerInfo>();
        if (info == null)
        {
            game.GiveBoardBack();
            return;
        }
        CanvasMorePower!.SetActive(true);
        info.Setup(i);
        if (info.ImgItemIcon != null && i < PowerIconTemplates.Count) SetImageSprite(info.ImgItemIcon, PowerIconTemplates[i]);
        info.ShowFrame();
    }

    /// <summary>A refill bought: coins paid, the stock full, the slot live again and grown once.</summary>
    public void GetMorePowerSuccess(int i)
    {
        int coins = PrefKeys.GetInt(Engine, PrefKeys.KeyTotalCoin);
        // The balance was tested when the dialog opened; a balance that fell since buys nothing rather than going below zero.
        if (coins < Tunables.PowerPrice)
        {
            Find<GameScene>()?.Endings.NotEnoughCoin();
            return;
        }
        PrefKeys.SetInt(Engine, PrefKeys.KeyTotalCoin, coins - Tunables.PowerPrice);
        PrefKeys.SetInt(Engine, PrefKeys.KeyPowers[i], Tunables.PowerNum);
        if (i >= 0 && i < Powers.Count) ShowStock(Powers[i], Tunables.PowerNum);
        Find<GameScene>()?.GiveBoardBack();
        ScaleUp(i, 1);
    }

    /// <summary>A power was used on the board: the hint goes, the pulse ends and one unit of stock is spent.</summary>
    public void PoweringSuccess(int i)
    {
        CanvasAlertToggle(false);
        StopScaleUp(i);
        if (i < 0 || i >= PrefKeys.KeyPowers.Length) return;
        int stock = Math.Max(0, PrefKeys.GetInt(Engine, PrefKeys.KeyPowers[i]) - 1);
        PrefKeys.SetInt(Engine, PrefKeys.KeyPowers[i], stock);
        if (i < Powers.Count) ShowStock(Powers[i], stock);
    }

    /// <summary>
    /// Grows the live button of slot i to 1.4 in 0.7 s, back and forth for the given passes (−1 for ever);
    /// after a single pass it stays grown until <see cref="StopScaleUp"/>.
    /// </summary>
    public void ScaleUp(int i, int loop)
    {
        var button = LiveButton(i);
        if (button == null) return;
        var tweens = Engine.Tweens;
        tweens.Kill(button);
        // A button left grown by a refill would pulse from 1.4 to 1.4 and show nothing; a pulse starts at rest.
        if (loop < 0) button.Scale = Vector2.One;
        tweens.ScaleTo(button, PulseScale, PulseTime).SetLoops(loop, LoopType.YoYo);
    }

    /// <summary>Ends the pulse of slot i; the button rests at its own size.</summary>
    public void StopScaleUp(int i)
    {
        var button = LiveButton(i);
        if (button == null) return;
        Engine.Tweens.Kill(button);
        button.Scale = Vector2.One;
    }

    /// <summary>The powers this level unlocked, announced once play begins.</summary>
    readonly List<int> _newPowers = new();

    public IReadOnlyList<int> NewPowers => _newPowers;

    /// <summary>The banner that names the powers just unlocked, and a pulse of their buttons.</summary>
    public void AnnounceNewPowers()
    {
        var game = Find<GameScene>();
        if (_newPowers.Count == 0 || game == null) return;
        var names = _newPowers.Select(i => MorePowerInfo.PowerNames[i]).ToList();
        string text = (names.Count == 1 ? "New power: " : "New powers: ") + string.Join(", ", names) + "!";
        var banner = game.Banners.Show(text);
        game.StartSequence(game.Banners.MoveOut(Tunables.TimeStay, banner, UiKit.ScreenPoint(Engine.Screen, 0.5f, -0.15f), Tunables.TimeAlertSlide));
        foreach (int i in _newPowers) ScaleUp(i, 2);
        _newPowers.Clear();
    }

    public void CanvasAlertToggle(bool b) => CanvasAlert?.SetActive(b);

    SceneObject? LiveButton(int i) => i >= 0 && i < Powers.Count ? Powers[i].OnButton?.Owner : null;
}
