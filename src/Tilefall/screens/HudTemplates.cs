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
            string sprite = Items.IsUnderItemById(id) ? TileIcon(id, p) : ItemCatalogue.SpriteKey(id, p);
            var icon = new SceneObject("goal_icon") { Sprite = sprite, Layer = UiLayers.Hud };
            list.Add(new ItemTemplateEntry(ItemNames.Of(id) + " icon", icon, id, p));
        }
        return list;
    }

    /// <summary>
    /// A tile's goal icon: the tile as the board draws it, made opaque and set on a dark cell, since the
    /// tile itself is a faint glaze meant to be seen through, which reads as an empty square on a panel.
    /// </summary>
    public static string TileIcon(int id, int property)
    {
        string key = "goal_tile_" + id + "_" + property;
        if (SpriteCatalogue.Contains(key)) return key;
        var tile = SpriteCatalogue.Get(ItemCatalogue.SpriteKey(id, property))?.Painter;
        var cell = SpriteCatalogue.Get(ItemCatalogue.CellBg)?.Painter;
        SpriteCatalogue.Register(key, ItemCatalogue.SpriteSize, ItemCatalogue.SpriteSize, (px, w, h) =>
        {
            cell?.Invoke(px, w, h);
            var glaze = new byte[px.Length];
            tile?.Invoke(glaze, w, h);
            for (int o = 0; o < px.Length; o += 4)
            {
                // The glaze over the cell at three times its strength, so the tile's colour and rings stand
                // out, and a sheen over its upper left: a glazed tile, not an empty square.
                int x = o / 4 % w, y = o / 4 / w;
                float a = Math.Min(1f, glaze[o + 3] / 255f * 3f);
                float sheen = glaze[o + 3] > 0 && x + y < (w + h) * 0.42f ? 0.28f : 0f;
                for (int c = 0; c < 3; c++)
                {
                    float v = px[o + c] * (1 - a) + glaze[o + c] * a;
                    px[o + c] = (byte)(v + (255 - v) * sheen);
                }
                if (glaze[o + 3] > 0) px[o + 3] = 255;
            }
        });
        return key;
    }

    /// <summary>The score goal's icon, a large lit star, at the size of the item icons.</summary>
    public static string ScoreIcon()
    {
        const string key = "goal_score";
        if (!SpriteCatalogue.Contains(key)) SpriteCatalogue.Register(key, ItemCatalogue.SpriteSize, ItemCatalogue.SpriteSize, UiPainters.StarPicture(true));
        return key;
    }
}
