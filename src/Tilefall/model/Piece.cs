using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>
/// One entry of a cell's stack: an item, a layer of a layered item, a tile under it or a cover over it. The id is a
/// member of <see cref="ItemAll"/>; the property is a coloured item's special kind or a layer's index; the counter
/// is a count-down bomb's turns left. The uid names the piece for whoever shows it, and moves with it.
/// </summary>
public readonly record struct Piece(int Id, int Property, int Counter, int Uid)
{
    public bool IsColoured => Items.IsDefaultNormalItemById(Id);

    public bool IsPlain => IsColoured && Property == (int)ItemDefProp.PropNormal;

    public bool IsColourCandy => Items.IsColorItemById(Id);

    public bool IsRowClearer => IsColoured && Property == (int)ItemDefProp.PropX;

    public bool IsColumnClearer => IsColoured && Property == (int)ItemDefProp.PropY;

    public bool IsWrapped => IsColoured && Property == (int)ItemDefProp.PropCross;

    public bool IsCountDownBomb => Items.IsBombCountDownByIdProp(Id, Property);

    public bool IsUnder => Items.IsUnderItemById(Id);

    public bool IsCover => Items.IsAboveItemById(Id);

    public bool IsStone => Items.IsStaticItemById(Id);

    public bool IsCollectPiece => Items.IsFallCollectItemById(Id);

    public bool IsBreakablePiece => Items.IsFallBreakItemById(Id);

    public bool IsMonster => Items.IsMonsterItemById(Id);

    public bool IsUnbreakable => Items.IsUnBreakItemById(Id);

    public bool IsFly => Items.IsFlyItemById(Id);

    public bool IsBox => Items.IsBoxItemById(Id);

    /// <summary>Items that fall are the items that can be swapped: colours, candies, boxes, flies and the two piece kinds.</summary>
    public bool CanFall => CanMatch || IsCollectPiece || IsBreakablePiece;

    public bool CanMatch => IsColoured || IsColourCandy || IsBox || IsFly;

    public bool CanBreak => !IsUnder && !IsCollectPiece;

    /// <summary>A stone, a cover, a monster or an unbreakable piece on top keeps falling items out of the cell.</summary>
    public bool Blocks => IsStone || IsCover || IsMonster || IsUnbreakable;

    /// <summary>Coloured items, candies, flies and boxes break the tile beneath them.</summary>
    public bool BreaksUnder => IsColoured || IsColourCandy || IsFly || IsBox;

    /// <summary>The colour 0 to 5 the piece lines up with, or −1 when it never forms a line.</summary>
    public int LineColour => IsColoured ? Id : IsFly ? Id - (int)ItemAll.Fly0 : IsBox ? Id - (int)ItemAll.Box0 : -1;

    public Piece WithProperty(int property) => this with { Property = property };
}
