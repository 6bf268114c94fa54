namespace Tilefall.Platform;

/// <summary>The keys the game listens to; the host maps its keyboard onto these and drops the rest.</summary>
public enum TilefallKey
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Minus,
    Equal,
    LeftBracket,
    RightBracket,

    /// <summary>Ctrl+Z: takes the last edit back.</summary>
    Undo,

    /// <summary>F11 (or Alt+Enter): the window fills the monitor, or goes back to its windowed size.</summary>
    F11,

    /// <summary>Ctrl+Q: quits from anywhere, asking first while a level is under way.</summary>
    Quit,

    /// <summary>F1: the panel that lists the keys.</summary>
    F1,
}

/// <summary>
/// Something on screen that must ask before the game closes (a level under way). The engine asks the open
/// scene's guard when the player wants to quit (Ctrl+Q, the window's close button).
/// </summary>
public interface IQuitGuard
{
    /// <summary>True when the guard asked the player instead (the quit then waits for the answer).</summary>
    bool AskBeforeQuit();
}

/// <summary>
/// Key presses as events. The host hands each press over once; listeners that live in a scene must
/// unsubscribe when their object is destroyed.
/// </summary>
public sealed class KeyInput
{
    readonly Engine _engine;

    internal KeyInput(Engine engine) => this._engine = engine;

    /// <summary>Raised once per key press.</summary>
    public event Action<TilefallKey>? KeyPressed;

    public void Press(TilefallKey key)
    {
        if (key == TilefallKey.None) return;
        _engine.RequestRedraw();
        KeyPressed?.Invoke(key);
    }

    /// <summary>The digit a key stands for, or −1 for any other key.</summary>
    public static int Digit(TilefallKey key) => key >= TilefallKey.D0 && key <= TilefallKey.D9 ? key - TilefallKey.D0 : -1;
}
