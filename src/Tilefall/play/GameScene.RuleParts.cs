namespace Tilefall;

// The level's rule parts, made here with what each needs; the scene composes them and owns nothing of their state.
public partial class GameScene
{
    readonly Turn turn = new();

    /// <summary>The turn: its phase, the end the level is in, the pause hold and an armed power.</summary>
    public Turn Turn => turn;
}
