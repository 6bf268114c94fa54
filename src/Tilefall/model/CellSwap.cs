namespace Tilefall.Model;

/// <summary>A swap of two neighbouring cells, (AI, AJ) with (BI, BJ).</summary>
public readonly record struct CellSwap(int AI, int AJ, int BI, int BJ)
{
    public override string ToString() => $"({AI}, {AJ})–({BI}, {BJ})";
}
