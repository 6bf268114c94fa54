namespace Tilefall.Play;

public partial class GameScene
{
    // A touch on an item while a power is armed.
    partial void PowerTurning(int i, int j) => Powers.Apply(i, j);
}
