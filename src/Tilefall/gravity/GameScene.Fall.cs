using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>
    /// Makes a new item at a point, belonging to no stack yet. A count-down bomb takes a random colour and
    /// the level's starting counter; an item without a template becomes a plain random colour, so a refill
    /// never leaves a hole it would try to fill again.
    /// </summary>
    public SceneObject InstNewItem(List<ItemTemplateEntry> list, int id, int prop, Vector2 pos, float size, int zorder)
    {
        bool countDown = Items.IsBombCountDownByIdProp(id, prop);
        if (countDown) id = Chance.RndInt(Engine, 0, MaxNormal);
        var template = Catalogues.ItemTemplate(list, id, prop);
        if (template == null)
        {
            Log.Error($"No template for item {id}_{prop}; a random colour enters instead.");
            countDown = false;
            id = Chance.RndInt(Engine, 0, MaxNormal);
            prop = 0;
            template = Catalogues.ItemTemplate(list, id, prop)
                ?? throw new InvalidOperationException($"The item catalogue has no plain colour {id}.");
        }
        var item = TemplateCopies.InstGO(Engine, template, pos, size, zorder);
        if (countDown)
        {
            IsThereBombCountDown = true;
            item.GetComponent<BombCounter>()?.Setup(Level.CountDown);
        }
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, prop);
        if (Items.IsDefaultNormalItemById(id)) SwitchOnSpecialLook(item, prop);
        return item;
    }
}
