namespace Tilefall;

/// <summary>The parts of the level that hold the board: made when the level is read, then handed round.</summary>
public partial class GameScene
{
    /// <summary>The board of the level; an empty one until the level has been read.</summary>
    public Board Board { get; private set; } = Board.Empty();
}
