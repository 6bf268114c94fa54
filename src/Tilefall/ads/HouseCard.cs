using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The house interstitial: a full-screen card with a tip or a look at a later level. Its close button
/// appears after a second, and it closes by itself after three.
/// </summary>
public sealed class HouseCard : Component
{
    /// <summary>
    /// Must stay below ShownFor: Countdown tests for the end first, so a later button would never
    /// be shown.
    /// </summary>
    public const float CloseButtonAfter = 1f;
    public const float ShownFor = 3f;

    static readonly string[] _tips =
    {
        "Line up four sweets to make a striped sweet that clears a whole row or column.",
        "Line up five sweets for a colour candy: swap it with any sweet to clear that colour.",
        "Crossing lines make a wrapped sweet that leaves a time bomb behind.",
        "Swap two special sweets together for a much bigger blast.",
        "Stuck? Wait a moment and the board shows you a possible move.",
        "Watch a bonus video on the level map to earn coins for powers and extra moves.",
    };

    Action? _onClosed;
    SceneObject? _closeButton;
    TextLabel? _countdown;
    /// <summary>
    /// Set by the first Close and never cleared; a card is not reused.
    /// </summary>
    bool _closed;

    public bool IsClosed => _closed;

    /// <summary>Puts up card number <paramref name="index"/>: even ones show a tip, odd ones the level being played.</summary>
    public static HouseCard Open(Engine engine, int index, Action? onClosed)
    {
        var root = HouseScreen.NewRoot(engine, "HouseCard", new Rgba(16, 18, 36, 235));
        var card = root.AddComponent(new HouseCard { _onClosed = onClosed });
        HouseScreen.Part(root, "HouseCardPanel", HouseArt.Panel, Vector2.Zero, 1);
        var ink = HouseScreen.Ink;
        if (index % 2 == 0)
        {
            HouseScreen.Text(root, "HouseCardTitle", "Did you know?", 44, new Vector2(0, 2.5f), ink);
            var coin = HouseScreen.Part(root, "HouseCardPicture", HouseArt.Coin, new Vector2(0, 1.1f), 2);
            coin.Scale = new Vector2(0.6f);
            HouseScreen.Text(root, "HouseCardBody", _tips[index / 2 % _tips.Length], 30, new Vector2(0, -0.8f), ink, 360);
        }
        else
        {
            // The level being played, as the player numbers it: the card shows at a level's end.
            int playing = Math.Clamp(PrefKeys.GetInt(engine, PrefKeys.KeyCurrLevel) + 1, 1, Tunables.MaxLevel);
            HouseScreen.Text(root, "HouseCardTitle", "Playing level " + playing.ToString(CultureInfo.InvariantCulture), 40, new Vector2(0, 2.5f), ink);
            HouseScreen.Part(root, "HouseCardPicture", HouseArt.Board, new Vector2(0, 0.55f), 2);
            HouseScreen.Text(root, "HouseCardBody", "New board shapes wait further along the map.", 30, new Vector2(0, -1.55f), ink, 360);
        }
        card._countdown = HouseScreen.Text(root, "HouseCardCountdown", "", 24, new Vector2(0, -2.65f), new Rgba(120, 110, 130));
        card._closeButton = HouseScreen.NewButton(root, "AdCloseButton", HouseArt.Close, new Vector2(1.9f, 2.85f), null, card.Close).Owner;
        card._closeButton.SetActive(false);
        HouseScreen.Run(card, card.Countdown());
        return card;
    }

    IEnumerable<float> Countdown()
    {
        var clock = Engine.Clock;
        double start = clock.UnscaledTime;
        while (true)
        {
            double elapsed = clock.UnscaledTime - start;
            // The 1e-6 here and below absorbs rounding in the clock: at 0.9999995 seconds the
            // button already appears and the label reads 2, not 3.
            if (elapsed >= ShownFor - 1e-6) break;
            if (elapsed >= CloseButtonAfter - 1e-6) _closeButton?.SetActive(true);
            int left = (int)Math.Ceiling(ShownFor - elapsed - 1e-6);
            if (_countdown != null) _countdown.Text = "Closes in " + left.ToString(CultureInfo.InvariantCulture);
            // Wake at the next whole second or when the button is due, whichever comes first.
            double toNext = ShownFor - elapsed - (left - 1);
            if (elapsed < CloseButtonAfter) toNext = Math.Min(toNext, CloseButtonAfter - elapsed);
            // The floor keeps a rounding remainder from giving a wait of zero.
            yield return (float)Math.Max(toNext, 0.001);
        }
        Close();
    }

    /// <summary>Takes the card down; the service hears of it once.</summary>
    public void Close()
    {
        if (_closed) return;
        // Set before the callback runs, so a call to Close from inside it returns at once.
        _closed = true;
        if (Owner.IsAlive) Owner.Destroy();
        _onClosed?.Invoke();
    }
}
