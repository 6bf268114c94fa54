using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>The touch handler of a designer cell background: its name ("bg_3_5") tells the cell.</summary>
public sealed class DesignTouch : Component, ITouchHandler
{
    public void OnTouchDown()
    {
        var design = Find<DesignScene>();
        if (design == null || !CellName.TryParse(Owner.Name, out int i, out int j)) return;
        design.PressCell(i, j);
    }
}

/// <summary>Reads the cell back from a board object's name: fields 1 and 2 of the name split on "_".</summary>
public static class CellName
{
    public static bool TryParse(string name, out int i, out int j)
    {
        var parts = name.Split('_');
        i = j = -1;
        return parts.Length >= 3
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out i)
            && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out j);
    }
}
