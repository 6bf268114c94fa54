using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>The touch handler of a map-scene cell: its name ("cell_3_5") tells the cell to remove.</summary>
public sealed class CellTouch : Component, ITouchHandler
{
    public void OnTouchDown()
    {
        var map = Find<MapScene>();
        if (map == null || !CellName.TryParse(Owner.Name, out int i, out int j)) return;
        map.HideCell(i, j);
    }
}
