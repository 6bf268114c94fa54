namespace Tilefall.Play;

public partial class GameScene
{
    // The screens ask the level for the board; only the level moves its turn.

    /// <summary>A dialog of the HUD (a power's tip, a refill offer) takes the board from the player while it is open.</summary>
    public void TakeBoardForDialog() => _turn.Close();

    /// <summary>The dialog closed: the board waits for the player again.</summary>
    public void GiveBoardBack() => _turn.Open();

    /// <summary>The pause holds the board while it is open; letting go gives back what the turn says now.</summary>
    public void HoldBoard(bool hold) => _turn.Hold(hold);
}
