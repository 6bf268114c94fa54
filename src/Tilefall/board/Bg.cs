/*
 * Lays out a board's visible outline by stamping copies of nine templates at the cell positions.
 * Create attaches a component with its templates filled in; SetUp then stores the flags, positions
 * and sizes in fields and walks the cells once. The corner tests read those fields, so they answer
 * for the board last given to SetUp. Row indices grow downwards: the cell above (i, j) is (i - 1,
 * j).
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Draws the decorated outline of an irregular board: a tile under every on cell, outer corner pieces
/// where the edge turns outward and rounded inner corners in off cells where it turns inward.
/// </summary>
public sealed class Bg : Component
{


    public SceneObject fullCell = null!;
    public SceneObject topLeftPaste = null!, topRightPaste = null!, botLeftPaste = null!, botRightPaste = null!;
    public SceneObject topLeftRoundPaste = null!, topRightRoundPaste = null!, botLeftRoundPaste = null!, botRightRoundPaste = null!;

    public int maxRow = 9;
    public int maxCol = 9;
    public float dw = 1f;
    /// <summary>
    /// Added to the cell size for corner pieces only: with dw at 70, a full tile is made at 70 and
    /// a corner at 90.
    /// </summary>
    public float extraW = 20f;
    public int[,] bitMap = new int[0, 0];
    public Vector2[,] posArr = new Vector2[0, 0];

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>A Bg whose nine templates are the game's own outline pieces.</summary>
    public static Bg Create(SceneObject owner)
    {
        // Both arrays are read by position: top left, top right, bottom left, bottom right.
        var t = BgArt.Templates();
        var bg = new Bg
        {
            fullCell = t.full,
            topLeftPaste = t.outer[0],
            topRightPaste = t.outer[1],
            botLeftPaste = t.outer[2],
            botRightPaste = t.outer[3],
            topLeftRoundPaste = t.inner[0],
            topRightRoundPaste = t.inner[1],
            botLeftRoundPaste = t.inner[2],
            botRightRoundPaste = t.inner[3],
        };
        return owner.AddComponent(bg);
    }

    /// <summary>
    /// Both arrays need at least _maxRow by _maxCol entries, or indexing throws. The pieces made
    /// are not kept here, so a second call adds another set.
    /// </summary>
    public void SetUp(int[,] bitInfo, int _maxRow, int _maxCol, Vector2[,] _posArr, float _dw)
    {
        maxRow = _maxRow;
        maxCol = _maxCol;
        dw = _dw;
        // Copied so that cells switched later in play do not change what the corner tests answer.
        bitMap = (int[,])bitInfo.Clone();
        posArr = (Vector2[,])_posArr.Clone();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                if (bitMap[i, j] == 1)
                {
                    TemplateCopies.InstGO(Engine, fullCell, posArr[i, j], dw, Tunables.G_ZORDER - 1);
                    if (IsTopLeft(i, j)) Corner(topLeftPaste, i, j);
                    if (IsTopRight(i, j)) Corner(topRightPaste, i, j);
                    if (IsBotLeft(i, j)) Corner(botLeftPaste, i, j);
                    if (IsBotRight(i, j)) Corner(botRightPaste, i, j);
                }
                else
                {
                    // The four tests are independent: a hole with all its side neighbours on gets
                    // four pieces.
                    if (IsBotLeftRound(i, j)) Corner(botLeftRoundPaste, i, j);
                    if (IsBotRightRound(i, j)) Corner(botRightRoundPaste, i, j);
                    if (IsTopLeftRound(i, j)) Corner(topLeftRoundPaste, i, j);
                    if (IsTopRightRound(i, j)) Corner(topRightRoundPaste, i, j);
                }
            }
        }
    }

    void Corner(SceneObject template, int i, int j) => TemplateCopies.InstGO(Engine, template, posArr[i, j], dw + extraW, Tunables.G_ZORDER - 2);

    public bool IsValidRowIndex(int i) => Items.IsValidRowIndex(maxRow, i);

    public bool IsValidColIndex(int j) => Items.IsValidColIndex(maxCol, j);

    public bool IsValidCell(int i, int j) => Items.IsValidCell(maxRow, maxCol, i, j);

    public bool IsEmptyCell(int i, int j) => bitMap[i, j] == 0;

    /// <summary>
    /// Off the board counts as empty, which gives rim cells their outer corners. The range test
    /// must come first, as IsEmptyCell indexes unchecked.
    /// </summary>
    public bool IsInValidAndEmptyCheck(int i, int j) => !IsValidCell(i, j) || IsEmptyCell(i, j);

    public bool ValidAndFillCheck(int i, int j) => IsValidCell(i, j) && !IsEmptyCell(i, j);

    /// <summary>
    /// A filled diagonal alone is enough to suppress the corner.
    /// </summary>
    public bool IsTopLeft(int i, int j) => IsInValidAndEmptyCheck(i - 1, j - 1) && IsInValidAndEmptyCheck(i, j - 1) && IsInValidAndEmptyCheck(i - 1, j);

    public bool IsTopRight(int i, int j) => IsInValidAndEmptyCheck(i - 1, j + 1) && IsInValidAndEmptyCheck(i - 1, j) && IsInValidAndEmptyCheck(i, j + 1);

    public bool IsBotLeft(int i, int j) => IsInValidAndEmptyCheck(i + 1, j - 1) && IsInValidAndEmptyCheck(i, j - 1) && IsInValidAndEmptyCheck(i + 1, j);

    public bool IsBotRight(int i, int j) => IsInValidAndEmptyCheck(i + 1, j + 1) && IsInValidAndEmptyCheck(i + 1, j) && IsInValidAndEmptyCheck(i, j + 1);

    /// <summary>
    /// Ignores the diagonal and the cell itself, so the caller must know the cell is off. With (0,
    /// 1) and (1, 0) on, off cell (1, 1) passes.
    /// </summary>
    public bool IsTopLeftRound(int i, int j) => ValidAndFillCheck(i, j - 1) && ValidAndFillCheck(i - 1, j);

    public bool IsTopRightRound(int i, int j) => ValidAndFillCheck(i, j + 1) && ValidAndFillCheck(i - 1, j);

    public bool IsBotLeftRound(int i, int j) => ValidAndFillCheck(i + 1, j) && ValidAndFillCheck(i, j - 1);

    public bool IsBotRightRound(int i, int j) => ValidAndFillCheck(i + 1, j) && ValidAndFillCheck(i, j + 1);
}
