/*
 * Turns a grid of on and off cells into the scene objects that draw a board's shape. Create fills
 * the nine templates, then SetUp stores the grid and makes one pass over it, placing copies. An on
 * cell gets a tile plus outer corners, an off cell only inner corners, each chosen by a test on
 * its neighbours. Those tests read MaxRow, MaxCol and BitMap, so SetUp stores these before the
 * loop starts.
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Draws the decorated outline of an irregular board: a tile under every on cell, outer corner pieces
/// where the edge turns outward and rounded inner corners in off cells where it turns inward.
/// </summary>
public sealed class CellBackground : Component
{


    public SceneObject FullCell { get; set; } = null!;
    public SceneObject TopLeftPaste { get; set; } = null!;
    public SceneObject TopRightPaste { get; set; } = null!;
    public SceneObject BotLeftPaste { get; set; } = null!;
    public SceneObject BotRightPaste { get; set; } = null!;
    public SceneObject TopLeftRoundPaste { get; set; } = null!;
    public SceneObject TopRightRoundPaste { get; set; } = null!;
    public SceneObject BotLeftRoundPaste { get; set; } = null!;
    public SceneObject BotRightRoundPaste { get; set; } = null!;

    public int MaxRow { get; set; } = 9;
    public int MaxCol { get; set; } = 9;
    public float Dw { get; set; } = 1f;
    /// <summary>
    /// Added to the cell size for corner pieces, in the same units as Dw; SetUp reads it while
    /// placing, so a later change moves nothing already placed.
    /// </summary>
    public float ExtraW { get; set; } = 20f;
    public int[,] BitMap { get; set; } = new int[0, 0];
    public Vector2[,] Positions { get; set; } = new Vector2[0, 0];

    /// <summary>
    /// Needs an owner that is already in a scene, since Owner.Scene is dereferenced here.
    /// </summary>
    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>A CellBackground whose nine templates are the game's own outline pieces.</summary>
    public static CellBackground Create(SceneObject owner)
    {
        var t = CellBackgroundArt.Templates();
        var bg = new CellBackground
        {
            FullCell = t.full,
            TopLeftPaste = t.outer[0],
            TopRightPaste = t.outer[1],
            BotLeftPaste = t.outer[2],
            BotRightPaste = t.outer[3],
            TopLeftRoundPaste = t.inner[0],
            TopRightRoundPaste = t.inner[1],
            BotLeftRoundPaste = t.inner[2],
            BotRightRoundPaste = t.inner[3],
        };
        return owner.AddComponent(bg);
    }

    /// <summary>
    /// Expects 1 for on and 0 for off, with both arrays covering at least maxRow by maxCol entries,
    /// or indexing throws.
    /// </summary>
    public void SetUp(int[,] bitInfo, int maxRow, int maxCol, Vector2[,] positions, float dw)
    {
        MaxRow = maxRow;
        MaxCol = maxCol;
        Dw = dw;
        // Cloned so that the neighbour tests keep answering for this layout if the caller later
        // changes its array.
        BitMap = (int[,])bitInfo.Clone();
        Positions = (Vector2[,])positions.Clone();
        for (int i = 0; i < MaxRow; i++)
        {
            for (int j = 0; j < MaxCol; j++)
            {
                if (BitMap[i, j] == 1)
                {
                    TemplateCopies.InstGO(Engine, FullCell, Positions[i, j], Dw, Tunables.GZorder - 1);
                    if (IsTopLeft(i, j)) Corner(TopLeftPaste, i, j);
                    if (IsTopRight(i, j)) Corner(TopRightPaste, i, j);
                    if (IsBotLeft(i, j)) Corner(BotLeftPaste, i, j);
                    if (IsBotRight(i, j)) Corner(BotRightPaste, i, j);
                }
                else
                {
                    if (IsBotLeftRound(i, j)) Corner(BotLeftRoundPaste, i, j);
                    if (IsBotRightRound(i, j)) Corner(BotRightRoundPaste, i, j);
                    if (IsTopLeftRound(i, j)) Corner(TopLeftRoundPaste, i, j);
                    if (IsTopRightRound(i, j)) Corner(TopRightRoundPaste, i, j);
                }
            }
        }
    }

    /// <summary>
    /// One sort order below the tiles and ExtraW wider than them, so the piece shows as a rim
    /// around its cell.
    /// </summary>
    void Corner(SceneObject template, int i, int j) => TemplateCopies.InstGO(Engine, template, Positions[i, j], Dw + ExtraW, Tunables.GZorder - 2);

    public bool IsValidRowIndex(int i) => Items.IsValidRowIndex(MaxRow, i);

    public bool IsValidColIndex(int j) => Items.IsValidColIndex(MaxCol, j);

    public bool IsValidCell(int i, int j) => Items.IsValidCell(MaxRow, MaxCol, i, j);

    /// <summary>
    /// Has no bounds check of its own, so the callers test IsValidCell first.
    /// </summary>
    public bool IsEmptyCell(int i, int j) => BitMap[i, j] == 0;

    /// <summary>
    /// True outside the board or on an off cell, so the board's edge counts as empty space; the
    /// short circuit keeps BitMap from being read out of range.
    /// </summary>
    public bool IsInValidAndEmptyCheck(int i, int j) => !IsValidCell(i, j) || IsEmptyCell(i, j);

    public bool ValidAndFillCheck(int i, int j) => IsValidCell(i, j) && !IsEmptyCell(i, j);

    /// <summary>
    /// All three neighbours around the corner must be empty. With (0, 0) and (1, 1) on but (0, 1)
    /// and (1, 0) off, cell (1, 1) gets no top left piece, because its diagonal is filled.
    /// </summary>
    public bool IsTopLeft(int i, int j) => IsInValidAndEmptyCheck(i - 1, j - 1) && IsInValidAndEmptyCheck(i, j - 1) && IsInValidAndEmptyCheck(i - 1, j);

    public bool IsTopRight(int i, int j) => IsInValidAndEmptyCheck(i - 1, j + 1) && IsInValidAndEmptyCheck(i - 1, j) && IsInValidAndEmptyCheck(i, j + 1);

    public bool IsBotLeft(int i, int j) => IsInValidAndEmptyCheck(i + 1, j - 1) && IsInValidAndEmptyCheck(i, j - 1) && IsInValidAndEmptyCheck(i + 1, j);

    public bool IsBotRight(int i, int j) => IsInValidAndEmptyCheck(i + 1, j + 1) && IsInValidAndEmptyCheck(i + 1, j) && IsInValidAndEmptyCheck(i, j + 1);

    /// <summary>
    /// Looks only at the two side neighbours and relies on SetUp to ask for off cells alone. A
    /// one-cell hole with all four sides on passes all four round tests.
    /// </summary>
    public bool IsTopLeftRound(int i, int j) => ValidAndFillCheck(i, j - 1) && ValidAndFillCheck(i - 1, j);

    public bool IsTopRightRound(int i, int j) => ValidAndFillCheck(i, j + 1) && ValidAndFillCheck(i - 1, j);

    public bool IsBotLeftRound(int i, int j) => ValidAndFillCheck(i + 1, j) && ValidAndFillCheck(i, j - 1);

    public bool IsBotRightRound(int i, int j) => ValidAndFillCheck(i + 1, j) && ValidAndFillCheck(i, j + 1);
}
