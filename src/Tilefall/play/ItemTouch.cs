using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The touch handler of a board item: two taps, or a press dragged onto a neighbour, pick the two cells of
/// a swap; a touch while a power is armed applies the power. The item's name is the only link to its cell; the
/// level is reached through its <see cref="ISwapInput"/>, found anew at each touch as levels come and go.
/// </summary>
public sealed class ItemTouch : Component, ITouchHandler, ITouchRaise
{
    /// <summary>
    /// Whether a press is being dragged: true from the first drag event of a press until the release. One
    /// flag for all the items of an engine, as there is one pointer; engines side by side keep their own.
    /// </summary>
    public sealed class Drag
    {
        public bool IsDragging { get; set; }

        public static Drag Of(Engine engine) => engine.Dependencies.GetOrCache(() => new Drag());
    }

    /// <summary>
    /// The cell in an item name such as "item_3_5": { row, column }. A name that does not carry a cell gives
    /// { −1, −1 } and a log line; the handlers then ignore the touch.
    /// </summary>
    public static int[] BreakName(Log log, string name)
    {
        var parts = name.Split('_');
        if (parts.Length >= 3 && int.TryParse(parts[1], out int i) && int.TryParse(parts[2], out int j) && i >= 0 && j >= 0)
            return [i, j];
        log.Error($"The touched object \"{name}\" does not name a board cell; the touch is ignored.");
        return [-1, -1];
    }

    /// <summary>Records the second cell, pulses it and resolves the swap.</summary>
    public void SetSecondSwap(string name)
    {
        var game = Engine.Find<ISwapInput>();
        var c = BreakName(Log, name);
        if (game == null || c[0] < 0) return;
        game.Selection.SetSecond(c[0], c[1]);
        game.Pulse(c[0], c[1]);
        game.TrySwap();
    }

    /// <summary>Applies the armed power to the touched cell.</summary>
    public void SetTouchPowering(string name)
    {
        var game = Engine.Find<ISwapInput>();
        var c = BreakName(Log, name);
        if (game == null || c[0] < 0) return;
        game.ApplyPower(c[0], c[1]);
    }

    /// <summary>
    /// Lifts the item to z + <see cref="Tunables.ItemTopZorderRange"/> − 1, above every layer of its cell, so
    /// touches find it first. Called each time a touchable item is placed or given a new order.
    /// </summary>
    public void UpdateNewColliderOrder(int z) => Owner.SortOrder = z + Tunables.ItemTopZorderRange - 1;

    public void OnTouchDown()
    {
        var game = Engine.Find<ISwapInput>();
        if (game == null) return;
        if (game.TakesTouches)
        {
            game.TouchTaken();
            var c = BreakName(Log, Owner.Name);
            if (c[0] < 0) return;
            var first = game.Selection.First;
            if (first.I == -1)
            {
                game.Selection.SetFirst(c[0], c[1]);
                game.Pulse(c[0], c[1]);
                return;
            }
            if (first.I == c[0] && first.J == c[1])
            {
                game.Selection.SetFirst(-1, -1);
                game.Pulse(c[0], c[1]);
                return;
            }
            SetSecondSwap(Owner.Name);
        }
        else if (game.PowerArmed)
        {
            SetTouchPowering(Owner.Name);
        }
    }

    public void OnTouchDrag() => Drag.Of(Engine).IsDragging = true;

    public void OnTouchEnter()
    {
        var game = Engine.Find<ISwapInput>();
        if (game == null || !game.TakesTouches || !Drag.Of(Engine).IsDragging) return;
        if (game.Selection.First.I >= 0 && game.Selection.Second.I == -1) SetSecondSwap(Owner.Name);
    }

    public void OnTouchUp() => Drag.Of(Engine).IsDragging = false;
}
