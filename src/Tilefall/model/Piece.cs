using System.Runtime.CompilerServices;
using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>
/// One entry of a cell's stack: an item, a layer of a layered item, a tile under it or a cover over it. The id is a
/// member of <see cref="ItemAll"/>; the property is a coloured item's special kind or a layer's index; the counter
/// is a count-down bomb's turns left. The uid names the piece for whoever shows it, and moves with it.
/// </summary>
public readonly record struct Piece(int Id, int Property, int Counter, int Uid)
{
    public bool IsColoured => Has(Family.Colour);

    public bool IsPlain => IsColoured && Property == (int)ItemDefProp.PropNormal;

    public bool IsColourCandy => Has(Family.Candy);

    public bool IsRowClearer => IsColoured && Property == (int)ItemDefProp.PropX;

    public bool IsColumnClearer => IsColoured && Property == (int)ItemDefProp.PropY;

    public bool IsWrapped => IsColoured && Property == (int)ItemDefProp.PropCross;

    public bool IsCountDownBomb => IsColoured && Property == (int)ItemDefProp.PropBombCountDown;

    public bool IsUnder => Has(Family.Under);

    public bool IsCover => Has(Family.Cover);

    public bool IsStone => Has(Family.Stone);

    public bool IsCollectPiece => Has(Family.Collect);

    public bool IsBreakablePiece => Has(Family.Breakable);

    public bool IsMonster => Has(Family.Monster);

    public bool IsUnbreakable => Has(Family.Unbreakable);

    public bool IsFly => Has(Family.Fly);

    public bool IsBox => Has(Family.Box);

    /// <summary>Items that fall are the items that can be swapped: colours, candies, boxes, flies and the two piece kinds.</summary>
    public bool CanFall => Has(Family.Colour | Family.Candy | Family.Box | Family.Fly | Family.Collect | Family.Breakable);

    public bool CanBreak => !Has(Family.Under | Family.Collect);

    /// <summary>A stone, a cover, a monster or an unbreakable piece on top keeps falling items out of the cell.</summary>
    public bool Blocks => Has(Family.Stone | Family.Cover | Family.Monster | Family.Unbreakable);

    /// <summary>Coloured items, candies, flies and boxes break the tile beneath them.</summary>
    public bool BreaksUnder => Has(Family.Colour | Family.Candy | Family.Fly | Family.Box);

    /// <summary>The colour 0 to 5 the piece lines up with, or −1 when it never forms a line.</summary>
    public int LineColour => IsColoured ? Id : IsFly ? Id - (int)ItemAll.Fly0 : IsBox ? Id - (int)ItemAll.Box0 : -1;

    public Piece WithProperty(int property) => this with { Property = property };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Has(Family f) => (Families & f) != 0;

    /// <summary>The families the piece belongs to, as flags; the board keeps its tops' for the questions it is asked most.</summary>
    internal Family Families
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (uint)Id < (uint)_families.Length ? _families[Id] : 0;
    }

    [Flags]
    internal enum Family : ushort
    {
        Colour = 1, Candy = 2, Fly = 4, Box = 8, Under = 16, Cover = 32, Stone = 64, Collect = 128, Breakable = 256, Monster = 512, Unbreakable = 1024,
    }

    // The families of the item ids, read once from the one place that decides them; the rules ask them per cell.
    static readonly Family[] _families = Enumerable.Range(0, 70).Select(FamilyOf).ToArray();

    static Family FamilyOf(int id) =>
        (Items.IsDefaultNormalItemById(id) ? Family.Colour : 0) | (Items.IsColorItemById(id) ? Family.Candy : 0)
        | (Items.IsFlyItemById(id) ? Family.Fly : 0) | (Items.IsBoxItemById(id) ? Family.Box : 0)
        | (Items.IsUnderItemById(id) ? Family.Under : 0) | (Items.IsAboveItemById(id) ? Family.Cover : 0)
        | (Items.IsStaticItemById(id) ? Family.Stone : 0) | (Items.IsFallCollectItemById(id) ? Family.Collect : 0)
        | (Items.IsFallBreakItemById(id) ? Family.Breakable : 0) | (Items.IsMonsterItemById(id) ? Family.Monster : 0)
        | (Items.IsUnBreakItemById(id) ? Family.Unbreakable : 0);
}
