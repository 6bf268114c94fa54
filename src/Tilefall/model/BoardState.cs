using System.Runtime.CompilerServices;

namespace Tilefall.Model;

/// <summary>
/// The cells of a level's board as plain values: which cells are on, and the stack of each, lowest first (tiles,
/// the item, covers). The cell background is not an entry: an on cell has one, an off cell none.
/// </summary>
public sealed partial class BoardState : IEquatable<BoardState>
{
    /// <summary>Entries a stack can hold above its background; the deepest shipped cell holds five.</summary>
    public const int MaxDepth = 10;

    readonly bool[] _on;
    // The highest on row of each column, read once: the cells never change in play.
    readonly int[] _topRows;
    readonly Piece[] _pieces;
    readonly byte[] _counts;
    // What each cell lines up with in play (see MatchColour), kept up to date by every change of its stack: the
    // rules read it for every cell of every line at every settlement.
    readonly int[] _colours;
    // The families of each cell's top entry (none for an empty stack), kept with the colours.
    readonly Piece.Family[] _tops;
    // Per row, one bit per column (on boards of up to 64 columns, else none): the cells items can fall into, and
    // the cells whose top falls, kept with the tops. The sliding fall asks them of whole rows at every step.
    readonly ulong[] _emptyBits, _fallBits;

    /// <summary>A board of empty stacks on the cells <paramref name="on"/> switches on (kept as given: the cells never change in play).</summary>
    public BoardState(int rows, int cols, bool[] on)
    {
        if (on.Length != rows * cols) throw new ArgumentException($"A {rows}×{cols} board needs {rows * cols} cell flags, not {on.Length}.", nameof(on));
        Rows = rows;
        Cols = cols;
        _on = on;
        _topRows = TopRows(rows, cols, on);
        _pieces = new Piece[rows * cols * MaxDepth];
        _counts = new byte[rows * cols];
        _colours = new int[rows * cols];
        Array.Fill(_colours, -1);
        _tops = new Piece.Family[rows * cols];
        _emptyBits = new ulong[cols <= 64 ? rows : 0];
        _fallBits = new ulong[_emptyBits.Length];
        for (int i = 0; i < _emptyBits.Length; i++)
            for (int j = 0; j < cols; j++)
                if (on[i * cols + j]) _emptyBits[i] |= 1UL << j;
    }

    BoardState(BoardState other)
    {
        Rows = other.Rows;
        Cols = other.Cols;
        // The cells never change in play, so copies share them.
        _on = other._on;
        _topRows = other._topRows;
        _pieces = (Piece[])other._pieces.Clone();
        _counts = (byte[])other._counts.Clone();
        _colours = (int[])other._colours.Clone();
        _tops = (Piece.Family[])other._tops.Clone();
        _emptyBits = (ulong[])other._emptyBits.Clone();
        _fallBits = (ulong[])other._fallBits.Clone();
    }

    public int Rows { get; }

    public int Cols { get; }

    public BoardState Clone() => new(this);

    /// <summary>The two boards have the same cells switched on.</summary>
    public bool HasSameCells(BoardState other) =>
        other.Rows == Rows && other.Cols == Cols && (ReferenceEquals(other._on, _on) || other._on.AsSpan().SequenceEqual(_on));

    /// <summary>Makes this board a copy of one with the same cells, allocating nothing (a preview reuses one board).</summary>
    internal void CopyFrom(BoardState other)
    {
        // The cells never change in play and copies share them, so only a board of the same cells can be copied in.
        if (!HasSameCells(other))
            throw new ArgumentException("Only a board of the same cells can be copied in.", nameof(other));
        other._pieces.AsSpan().CopyTo(_pieces);
        other._counts.AsSpan().CopyTo(_counts);
        other._colours.AsSpan().CopyTo(_colours);
        other._tops.AsSpan().CopyTo(_tops);
        other._emptyBits.AsSpan().CopyTo(_emptyBits);
        other._fallBits.AsSpan().CopyTo(_fallBits);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsInside(int i, int j) => (uint)i < (uint)Rows && (uint)j < (uint)Cols;

    /// <summary>A cell of the board that is switched on.</summary>
    public bool IsOn(int i, int j) => IsInside(i, j) && _on[i * Cols + j];

    /// <summary>How many entries the stack holds above its background.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Count(int i, int j) => _counts[i * Cols + j];

    /// <summary>Entry k of the stack, 0 the lowest above the background.</summary>
    public Piece At(int i, int j, int k) => _pieces[(i * Cols + j) * MaxDepth + k];

    public void SetAt(int i, int j, int k, Piece piece)
    {
        _pieces[(i * Cols + j) * MaxDepth + k] = piece;
        Recolour(i, j);
    }

    /// <summary>The top entry, when the stack holds one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryTop(int i, int j, out Piece top)
    {
        int n = Count(i, j);
        top = n > 0 ? At(i, j, n - 1) : default;
        return n > 0;
    }

    public void Push(int i, int j, Piece piece)
    {
        int c = i * Cols + j, n = _counts[c];
        if (n >= MaxDepth) throw new InvalidOperationException($"Cell ({i}, {j}) cannot hold more than {MaxDepth} entries.");
        _pieces[c * MaxDepth + n] = piece;
        _counts[c] = (byte)(n + 1);
        Recolour(i, j);
    }

    /// <summary>Takes entry k out; the entries above it move down one.</summary>
    public Piece TakeAt(int i, int j, int k)
    {
        int c = i * Cols + j, n = _counts[c], b = c * MaxDepth;
        var piece = _pieces[b + k];
        for (int m = b + k; m < b + n - 1; m++) _pieces[m] = _pieces[m + 1];
        _pieces[b + n - 1] = default;
        _counts[c] = (byte)(n - 1);
        Recolour(i, j);
        return piece;
    }

    public Piece TakeTop(int i, int j) => TakeAt(i, j, Count(i, j) - 1);

    public bool Equals(BoardState? other) =>
        other != null && Rows == other.Rows && Cols == other.Cols && _on.AsSpan().SequenceEqual(other._on)
        && _counts.AsSpan().SequenceEqual(other._counts) && _pieces.AsSpan().SequenceEqual(other._pieces);

    public override bool Equals(object? obj) => Equals(obj as BoardState);

    public override int GetHashCode() => HashCode.Combine(Rows, Cols, _counts.Length);
}
