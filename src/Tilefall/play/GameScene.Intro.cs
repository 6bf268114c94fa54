using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    protected internal override void Start()
    {
        Engine.Screen.TargetFrameRate = 60;
        if (Find<GameScene>() != this) return;
        SetupLevel();
        // The HUD shows the moves and the start dialog the goals; its play button calls StartGame.
        if (IsSetUp) { ShowMoves(); Find<GameFace>()?.StartGame(currLevel, taskInfoLst); }
    }

    /// <summary>The player starts the level: the board slides in and the first fall follows.</summary>
    public void StartGame()
    {
        StartSequence(GameBegin(Common.TIME_TINY_DELAY));
        Find<GameFace>()?.AnnounceNewPowers();
    }

    public IEnumerable<float> GameBegin(float t)
    {
        yield return t;
        StartSequence(MoveAllItems(Common.TIME_DELAY, matrixInfo, MAX_ROW, MAX_COL, cellPosArr));
        StartSequence(GameGo(Common.TIME_DELAY + 2 * Common.TIME_MOVE_TO_RIGHT));
    }

    /// <summary>Moves every object of every stack, backgrounds included, to its place on the board.</summary>
    public IEnumerable<float> MoveAllItems(float t, MatrixInfo[,] m, int maxRow, int maxCol, Vector2[,] targetPos)
    {
        yield return t;
        var tweens = Engine.Tweens;
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var stack = m[i, j];
                for (int k = 0; k < stack.GetItemCount(); k++)
                    tweens.MoveTo(stack.GetItem(k)!, targetPos[i, j], Common.TIME_MOVE_TO_RIGHT);
            }
        }
    }

    /// <summary>Masks the switched-off cells, then runs the first fall of the level.</summary>
    public IEnumerable<float> GameGo(float t)
    {
        yield return t;
        for (int i = 0; i < MAX_ROW; i++)
        {
            for (int j = 0; j < MAX_COL; j++)
            {
                if (gBitMap[i, j] != 0) continue;
                var mask = Common.InstGO(Engine, spriteMaskTemplate, cellPosArr[i, j], gDW, Common.ITEM_ZORDER + Common.SPRITE_MASK_ZORDER);
                mask.Name = MakeName("SpriteMask", i, j);
            }
        }
        FirstFall();
    }

    partial void FirstFall();
}
