using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The start of play and the board's moves as a whole: the board laid out one screen to the right slides
/// in, the switched-off cells are masked, and the first fall fills what is empty. The win slides it out again.
/// </summary>
public sealed class LevelIntro
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly IBoardLayout _board;
    readonly Func<SceneObject> _maskTemplate;
    readonly Action _firstFall;

    /// <param name="engine">The engine the slides run in.</param>
    /// <param name="owner">What the intro's sequences live as long as: the level.</param>
    /// <param name="board">The board that slides in.</param>
    /// <param name="maskTemplate">The mask laid over a switched-off cell.</param>
    /// <param name="firstFall">The first refill of the level, which ends in the first settlement.</param>
    public LevelIntro(Engine engine, ILifetime owner, IBoardLayout board, Func<SceneObject> maskTemplate, Action firstFall)
    {
        _engine = engine;
        _owner = owner;
        _board = board;
        _maskTemplate = maskTemplate;
        _firstFall = firstFall;
    }

    /// <summary>The player starts the level: the board slides in and the first fall follows.</summary>
    public IEnumerable<float> Begin(float t)
    {
        yield return t;
        Run(MoveAllItems(Tunables.TimeDelay, _board.Centres));
        Run(Go(Tunables.TimeDelay + 2 * Tunables.TimeMoveToRight));
    }

    /// <summary>Moves every object of every stack, backgrounds included, to its place in the target grid.</summary>
    public IEnumerable<float> MoveAllItems(float t, Vector2[,] targetPos)
    {
        yield return t;
        var tweens = _engine.Tweens;
        var m = _board.Stacks;
        for (int i = 0; i < _board.Rows; i++)
        {
            for (int j = 0; j < _board.Cols; j++)
            {
                var stack = m[i, j];
                for (int k = 0; k < stack.GetItemCount(); k++)
                    tweens.MoveTo(stack.GetItem(k)!, targetPos[i, j], Tunables.TimeMoveToRight);
            }
        }
    }

    // Masks the switched-off cells, then runs the first fall of the level.
    IEnumerable<float> Go(float t)
    {
        yield return t;
        for (int i = 0; i < _board.Rows; i++)
        {
            for (int j = 0; j < _board.Cols; j++)
            {
                if (_board.Mask[i, j] != 0) continue;
                var mask = TemplateCopies.InstGO(_engine, _maskTemplate(), _board.Centres[i, j], _board.CellSize, Tunables.ItemZorder + Tunables.SpriteMaskZorder);
                mask.Name = Items.MakeName("SpriteMask", i, j);
            }
        }
        _firstFall();
    }

    Sequence Run(IEnumerable<float> routine) => _engine.Scheduler.Start(routine, _owner);
}
