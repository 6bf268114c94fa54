using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>Templates the level controller hands to the HUD: the lit star mark and the goal icons.</summary>
public static class HudTemplates
{
    /// <summary>The template whose sprite marks a lit star on the score bar.</summary>
    public static SceneObject ScoreStar()
    {
        UiArt.Register();
        return new SceneObject("ScoreStar") { Sprite = UiArt.StarMark };
    }

    /// <summary>
    /// The goal icons, one per item id a goal can name, drawn like the item on the board. A collected item
    /// flies to its slot as a copy of its icon, so the icon lies on the HUD's layer, above the top bar.
    /// </summary>
    public static List<ItemTemplateEntry> GoalIcons()
    {
        ItemCatalogue.RegisterSprites();
        var list = new List<ItemTemplateEntry>();
        var seen = new HashSet<int>();
        foreach (var (id, p) in ItemCatalogue.Pairs())
        {
            if (!seen.Add(id)) continue;
            var icon = new SceneObject("goal_icon") { Sprite = ItemCatalogue.SpriteKey(id, p), Layer = UiLayers.Hud };
            list.Add(new ItemTemplateEntry(ItemNames.Of(id) + " icon", icon, id, p));
        }
        return list;
    }
}
