// Fixture types for the layer check: one reference of each kind the check must see.
namespace Tilefall.Tests.Architecture.Planted.Low
{
    public sealed class Floor
    {
        // Up to a higher layer, only inside a lambda's body (a compiler-made closure type).
        public Func<int> Height() => () => new High.Roof().Storeys;

        // To a sibling, through a field's type.
        public Beside.Shelf? Shelf { get; set; }
    }
}

namespace Tilefall.Tests.Architecture.Planted.Beside
{
    public sealed class Shelf
    {
        public static int Count(IEnumerable<Low.Floor> floors) => floors.Count();
    }
}

namespace Tilefall.Tests.Architecture.Planted.High
{
    public sealed class Roof
    {
        public int Storeys => new Low.Floor().Shelf == null ? 1 : 2;
    }
}
