using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The tutorial overlay of a level: the dimming cover with its message, and the items lifted above it
/// (the guided swap and its match, or the cells a warning points at).
/// </summary>
public sealed class Tutorials
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly IBoardLayout _board;
    readonly Banners _banners;
    SceneObject? _cover;
    SceneObject? _message;

    /// <param name="engine">The engine the overlay shows in.</param>
    /// <param name="owner">What the warning's wait lives as long as: the level.</param>
    /// <param name="board">The board whose items are lifted.</param>
    /// <param name="banners">The cover and the message banner.</param>
    public Tutorials(Engine engine, ILifetime owner, IBoardLayout board, Banners banners)
    {
        _engine = engine;
        _owner = owner;
        _board = board;
        _banners = banners;
    }

    /// <summary>The dimming cover while it shows.</summary>
    public SceneObject? Cover => _cover;

    /// <summary>The message banner while it shows.</summary>
    public SceneObject? Message => _message;

    /// <summary>A tutorial flag the task file set holds only while the level played is the highest reached.</summary>
    public static bool OnNewestLevel(Engine engine, bool flag) =>
        flag && PrefKeys.GetInt(engine, PrefKeys.KeyMaxReachLevel) == PrefKeys.GetInt(engine, PrefKeys.KeyCurrLevel);

    public void ShowCover(string message)
    {
        _cover = _banners.Cover(Tunables.TopZorder - 1);
        _message = _banners.Place(message, Tunables.TopZorder);
        // The message stands where banners rest: over the power bar, which a tutorial does not need, so that
        // the moves, the score and the goals stay in view while the player reads it.
        _message.Position = _banners.RestPoint(_message);
    }

    public void HideCover()
    {
        _cover?.Destroy();
        _message?.Destroy();
        _cover = _message = null;
    }

    /// <summary>The guided swap: dims the screen, shows the message and lifts the prepared match and its swap.</summary>
    public void ShowGuidedSwap(string message, IEnumerable<Cell> lifted)
    {
        ShowCover(message);
        foreach (var c in lifted) Lift(c.I, c.J);
    }

    /// <summary>
    /// The warning: dims the screen, shows the message and lifts the listed cells (a count-down bomb's
    /// number with its item) for a while; then the warning is over, and the overlay goes.
    /// </summary>
    public void ShowWarning(string message, IEnumerable<Cell> cells, Action over)
    {
        ShowCover(message);
        foreach (var c in cells)
        {
            var top = Lift(c.I, c.J);
            top?.GetComponent<BombCounter>()?.SetZorder();
        }
        _engine.Scheduler.Start(EndWarning(Tunables.TimeStay, over), _owner);
    }

    IEnumerable<float> EndWarning(float wait, Action over)
    {
        yield return wait;
        over();
        HideCover();
    }

    /// <summary>Lifts the top item of a cell above the cover; null for a cell off the board or an empty one.</summary>
    public SceneObject? Lift(int i, int j)
    {
        if (!Items.IsValidCell(_board.Rows, _board.Cols, i, j)) return null;
        var top = _board.Stacks[i, j].GetTopItem();
        if (top != null) Items.SetItemZOrder(top, Tunables.TopZorder + 1);
        return top;
    }
}
