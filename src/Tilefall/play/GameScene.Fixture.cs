using Tilefall.Model;

namespace Tilefall.Play;

// Boards laid by hand: a test's fixture takes the place of the dealt board, in the rules and on screen at once.
public partial class GameScene
{
    /// <summary>
    /// Lays a board in place of the dealt one: cells off where <paramref name="on"/> says, each other cell the listed
    /// layers from the bottom up. The rules take it as it stands (no fall, no match is run) and the view shows it.
    /// </summary>
    internal void LayFixture(bool[,] on, Func<int, int, IEnumerable<(int id, int prop)>> layers)
    {
        State = LevelStart.Relaid(State, on, layers);
        for (int i = 0; i < Board.Rows; i++)
        {
            for (int j = 0; j < Board.Cols; j++)
            {
                var stack = Board.StackAt(i, j);
                while (stack.GetItemCount() > 1) stack.TakeTopItem()!.Destroy();
                if (on[i, j] || stack.GetItemCount() == 0) continue;
                var bg = stack.GetItem(0);
                stack.Remove(bg);
                bg?.Destroy();
                Board.Cells[i, j] = 0;
            }
        }
        View.Clear();
        View.Build(State, atStart: false);
    }

    /// <summary>Puts a piece on top of a cell by hand, in the rules and on screen.</summary>
    internal void PutPiece(int i, int j, int id, int prop, int? z = null, bool grow = false)
    {
        var piece = State.Make(id, prop, Boards.Items.IsBombCountDownByIdProp(id, prop) ? Level.CountDown : 0);
        State.Board.Push(i, j, piece);
        View.Place(i, j, piece, z ?? Boards.Tunables.ItemZorder, atStart: false, grow);
    }

    /// <summary>Takes the top piece off a cell by hand, as a finished destruction would.</summary>
    internal void ClearTop(int i, int j)
    {
        if (State.Board.Count(i, j) == 0) return;
        var piece = State.Board.TakeTop(i, j);
        View.Take(piece)?.Destroy();
    }
}
