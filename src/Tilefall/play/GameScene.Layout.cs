using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The board follows the layout's shape: beside the HUD in a wide window, centred in a tall one.</summary>
public partial class GameScene
{
    SceneObject? _topMask;

    void PlaceTopMask()
    {
        if (_topMask is { IsAlive: true }) _topMask.Destroy();
        _topMask = BoardBuilder.PlaceTopMask(PartsEngine.Screen.WorldToScreen(Board.PositionOf(0, 0)).Y + Board.CellSize * 0.5f);
    }

    /// <summary>
    /// Moves the board, and everything standing on its cells, to where the current layout puts it. Only
    /// while nothing on the board moves (the board waits for the player, or the level has not begun):
    /// false, and nothing changed, otherwise, and the caller tries again on a later frame.
    /// </summary>
    public bool TryFollowLayout()
    {
        if (!IsSetUp || Board.Rows == 0) return true;
        var phase = _turn.Phase;
        if (phase != TurnPhase.Idle && phase != TurnPhase.Intro) return false;
        var tweens = PartsEngine.Tweens;
        for (int i = 0; i < Board.Rows; i++)
            for (int j = 0; j < Board.Cols; j++)
                for (int k = 0; k < Board.StackAt(i, j).GetItemCount(); k++)
                    if (Board.StackAt(i, j).GetItem(k) is { } o && tweens.IsTweening(o)) return false;

        var fresh = LayOutBoard(Board.Cells, Board.Rows, Board.Cols, PartsEngine.Screen);
        float k0 = fresh.CellSize / Math.Max(1e-6f, Board.CellSize);
        for (int i = 0; i < Board.Rows; i++)
        {
            for (int j = 0; j < Board.Cols; j++)
            {
                var (oldAt, oldStart) = (Board.PositionOf(i, j), Board.StartPositionOf(i, j));
                var (newAt, newStart) = (fresh.PositionOf(i, j), fresh.StartPositionOf(i, j));
                var stack = Board.StackAt(i, j);
                for (int k = 0; k < stack.GetItemCount(); k++)
                {
                    if (stack.GetItem(k) is not { } o) continue;
                    // Before the slide-in the cells stand at their waiting place, one screen to the right.
                    bool waiting = Vector2.DistanceSquared(o.Position, oldStart) < Vector2.DistanceSquared(o.Position, oldAt);
                    var (from, to) = waiting ? (oldStart, newStart) : (oldAt, newAt);
                    o.Position = to + (o.Position - from) * k0;
                    o.Scale *= k0;
                }
            }
        }
        MoveMasks(fresh, k0);
        Board.Relocate(fresh.Positions, fresh.StartPositions, fresh.CellSize);
        PlaceTopMask();
        PartsEngine.RequestRedraw();
        return true;
    }

    // The masks over switched-off cells are named after their cell.
    void MoveMasks(Board fresh, float k)
    {
        foreach (var o in Owner.Scene!.Roots.ToList())
        {
            if (!o.Name.StartsWith("SpriteMask_", StringComparison.Ordinal)) continue;
            var parts = o.Name.Split('_');
            if (parts.Length != 3 || !int.TryParse(parts[1], out int i) || !int.TryParse(parts[2], out int j) || !fresh.IsValid(i, j)) continue;
            o.Position = fresh.PositionOf(i, j);
            o.Scale *= k;
        }
    }
}
