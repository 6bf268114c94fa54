using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>The looks of a coloured item's special kinds.</summary>
public static class ItemLooks
{
    /// <summary>Shows a coloured item's special kind: X, Y, wrapped, or the blink of a time bomb.</summary>
    public static void SwitchOnSpecial(Platform.SceneObject item, int proper)
    {
        var act = item.GetComponent<ItemAct>();
        if (act == null) return;
        switch ((ItemDefProp)proper)
        {
            case ItemDefProp.PropX:
                act.Setup();
                act.ChangeToX(true);
                break;
            case ItemDefProp.PropY:
                act.Setup();
                act.ChangeToY(true);
                break;
            case ItemDefProp.PropCross:
                act.Setup();
                act.ChangeToCover(true);
                break;
            case ItemDefProp.PropTimeBomb:
                act.Setup();
                act.MakeConstantBright();
                break;
        }
    }
}
