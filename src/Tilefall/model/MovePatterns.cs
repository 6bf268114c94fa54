using System.Collections.Immutable;

namespace Tilefall.Model;

/// <summary>
/// One way a single swap can complete a line: the cells of the future line as offsets from the anchor
/// (the item that has to move included, the cell it moves into left out), and the two cells exchanged.
/// </summary>
public sealed record LinePattern(ImmutableArray<(int r, int c)> Cells, (int r, int c) SwapA, (int r, int c) SwapB);

/// <summary>
/// The line patterns of the possible-match search. A horizontal pattern is anchored at its row and start
/// column, a vertical one at its start row and column; the order of the variants is the order they are tried.
/// </summary>
public static class MovePatterns
{
    static LinePattern P((int, int)[] cells, (int, int) a, (int, int) b) => new([.. cells], a, b);

    // Five in a line: the middle item comes in from the side.
    public static ImmutableArray<LinePattern> FiveHor { get; } =
    [
        P([(0, 0), (0, 1), (-1, 2), (0, 3), (0, 4)], (-1, 2), (0, 2)),
        P([(0, 0), (0, 1), (1, 2), (0, 3), (0, 4)], (1, 2), (0, 2)),
    ];

    public static ImmutableArray<LinePattern> FiveVer { get; } =
    [
        P([(0, 0), (1, 0), (2, -1), (3, 0), (4, 0)], (2, -1), (2, 0)),
        P([(0, 0), (1, 0), (2, 1), (3, 0), (4, 0)], (2, 1), (2, 0)),
    ];

    // Four in a line: the third or the second item comes in from the side.
    public static ImmutableArray<LinePattern> FourHor { get; } =
    [
        P([(0, 0), (0, 1), (-1, 2), (0, 3)], (-1, 2), (0, 2)),
        P([(0, 0), (0, 1), (1, 2), (0, 3)], (1, 2), (0, 2)),
        P([(0, 0), (-1, 1), (0, 2), (0, 3)], (-1, 1), (0, 1)),
        P([(0, 0), (1, 1), (0, 2), (0, 3)], (1, 1), (0, 1)),
    ];

    public static ImmutableArray<LinePattern> FourVer { get; } =
    [
        P([(0, 0), (1, 0), (2, 1), (3, 0)], (2, 1), (2, 0)),
        P([(0, 0), (1, 0), (2, -1), (3, 0)], (2, -1), (2, 0)),
        P([(0, 0), (1, -1), (2, 0), (3, 0)], (1, -1), (1, 0)),
        P([(0, 0), (1, 1), (2, 0), (3, 0)], (1, 1), (1, 0)),
    ];

    // Three in one line: an end item slides one step along the line into the gap.
    public static ImmutableArray<LinePattern> ThreeAlongHor { get; } =
    [
        P([(0, 0), (0, 1), (0, 3)], (0, 3), (0, 2)),
        P([(0, 0), (0, 2), (0, 3)], (0, 1), (0, 0)),
    ];

    public static ImmutableArray<LinePattern> ThreeAlongVer { get; } =
    [
        P([(0, 0), (1, 0), (3, 0)], (3, 0), (2, 0)),
        P([(0, 0), (2, 0), (3, 0)], (1, 0), (0, 0)),
    ];

    // Three in two lines: one item comes in from the side, at the end or in the middle.
    public static ImmutableArray<LinePattern> ThreeSideHor { get; } =
    [
        P([(0, 0), (0, 1), (-1, 2)], (-1, 2), (0, 2)),
        P([(0, 0), (0, 1), (1, 2)], (1, 2), (0, 2)),
        P([(-1, 0), (0, 1), (0, 2)], (-1, 0), (0, 0)),
        P([(1, 0), (0, 1), (0, 2)], (1, 0), (0, 0)),
        P([(0, 0), (1, 1), (0, 2)], (1, 1), (0, 1)),
        P([(0, 0), (-1, 1), (0, 2)], (-1, 1), (0, 1)),
    ];

    public static ImmutableArray<LinePattern> ThreeSideVer { get; } =
    [
        P([(0, 0), (1, 0), (2, 1)], (2, 1), (2, 0)),
        P([(0, 0), (1, 0), (2, -1)], (2, -1), (2, 0)),
        P([(0, -1), (1, 0), (2, 0)], (0, -1), (0, 0)),
        P([(0, 1), (1, 0), (2, 0)], (0, 1), (0, 0)),
        P([(0, 0), (1, 1), (2, 0)], (1, 1), (1, 0)),
        P([(0, 0), (1, -1), (2, 0)], (1, -1), (1, 0)),
    ];
}
