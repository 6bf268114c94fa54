using Tilefall.Boards;
using Tilefall.Moves;

namespace Tilefall.Play;

/// <summary>
/// The reshuffle in the turn: the banner, then the <see cref="Reshuffle"/> part takes the plain items away
/// and grows new ones, and the board is refilled and settled again, which reshuffles again while no move
/// exists. Touches stay off during a reshuffle.
/// </summary>
public partial class GameScene
{
    /// <summary>Tells the player, then reshuffles once the banner has gone.</summary>
    public void NoPossibleMatch()
    {
        ShowNoPossibleMatchBanner();
        StartSequence(GenPossibleMatches(Tunables.TimeStay + Tunables.TimeDestroy));
    }

    /// <summary>
    /// Waits, takes the plain items away, grows new ones in their cells and then refills; the refill's
    /// settlement tests the board again.
    /// </summary>
    public IEnumerable<float> GenPossibleMatches(float waitTime)
    {
        yield return waitTime;
        var cells = Reshuffle.TakePlainItems(Board);
        StartSequence(ReGen(Tunables.TimeDestroy, cells));
        // Touches stay off until the refill's settlement finds the board at rest: a swap accepted while the
        // new items grow would run its pipeline beside this refill.
        StartSequence(Waves.NextAct(2 * Tunables.TimeDestroy));
    }

    /// <summary>Waits, then grows the new items of a reshuffle in the listed cells.</summary>
    public IEnumerable<float> ReGen(float waitTime, List<Cell> list)
    {
        yield return waitTime;
        Reshuffle.Regrow(Board, list);
    }

    /// <summary>
    /// The "No more possible matches!" banner: it slides to the screen centre, stays
    /// <see cref="Tunables.TimeStay"/> and leaves below the bottom edge. The reshuffle waits for it.
    /// </summary>
    partial void ShowNoPossibleMatchBanner();
}
