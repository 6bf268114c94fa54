using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Rules;

public sealed partial class DestructionWaves
{
    /// <summary>
    /// Carries out one removal: its particles, what a special item fires, hits on blocking neighbours, the
    /// under tile it breaks, its points and goal count, then the shrink. Only with the continuation does the
    /// end of the shrink start the next wave.
    /// </summary>
    public void DestroyItem(MatrixInfo[,] _matrixInfo, ItemTask _myItemTask, List<ItemTask> _itLst, bool _nextAct)
    {
        var t = _myItemTask;
        var m = t.item;
        int i = t.i, j = t.j;
        float d = Tunables.TIME_DESTROY;
        bool def = Items.IsDefaultNormalItemById(t.id);
        int z = m?.SortOrder ?? Tunables.ITEM_ZORDER;

        var particles = _particles();
        var own = Items.GetItemTemplateById(particles, t.id, t.property);
        if (own != null) InstParticle(own, i, j, z);
        if (def)
        {
            var burst = _breakParticle();
            if (burst != null) InstParticle(burst, i, j, z + 1);
            if (t.property is (int)ItemDefProp.PROP_TIME_BOMB or (int)ItemDefProp.PROP_CROSS)
            {
                var blast = FirstWithId(particles, (int)ParId.TIME_BOMB);
                if (blast != null) InstParticle(blast, i, j, z - 1);
            }
        }

        if (Items.IsColorItemById(t.id) && t.property == (int)ItemDefProp.PROP_NORMAL)
        {
            var cells = _effects.FindCellsRnd();
            if (cells.Count > 0)
            {
                d = Tunables.TIME_LIGHTNING;
                _effects.DrawLightning(_board.Centres[i, j], cells, Tunables.TIME_FAST_LIGHTNING);
                WaveEffects.ItemsToKill(_engine.Random, _itLst, _matrixInfo, cells, (int)SwapType.NORM_NORM, (int)KillBy.ColorItem);
            }
        }
        else if (def)
        {
            var act = m?.GetComponent<ItemAct>();
            switch ((ItemDefProp)t.property)
            {
                case ItemDefProp.PROP_X:
                    _effects.AddExtraItemsForRow(_itLst, i, j, t.killedBy);
                    act?.PlayExlosionHor();
                    break;
                case ItemDefProp.PROP_Y:
                    _effects.AddExtraItemsForCol(_itLst, i, j, t.killedBy);
                    act?.PlayExplosionVer();
                    break;
                case ItemDefProp.PROP_CROSS:
                    WaveEffects.AddNewToItemTask(_itLst, _matrixInfo, i, j, t.id, (int)ItemDefProp.PROP_TIME_BOMB);
                    break;
            }
        }

        if (def && t.killedBy is not ((int)KillBy.NoConsider or (int)KillBy.XItem or (int)KillBy.YItem))
            _effects.EffectOnAdjacentCells(_itLst, i, j, t.killedBy);

        if (m != null && DoesItemEffectOnUnder(m))
        {
            var under = Items.GetTopUnderItem(_matrixInfo, i, j);
            if (under != null)
            {
                _host.Destroyed(Items.GetItemId(under), i, j);
                Shrink(under, d, null);
            }
        }

        if (def && t.scoreWhenRev > 0) _host.Pay(t.scoreWhenRev, t.id, i, j);
        if (def || Items.IsFallCollectItemById(t.id) || Items.IsFallBreakItemById(t.id)) _host.Destroyed(t.id, i, j);
        if (Items.IsMonsterItemById(t.id)) _host.MonsterDestroyed();

        Action? then = _nextAct ? () => NextActAfter(0) : null;
        if (m != null) Shrink(m, d, then);
        else then?.Invoke();
    }

    // The end of the shrink is timed by the scene rather than by the tween, so the chain goes on even when
    // the item is gone before its shrink ends.
    void Shrink(SceneObject item, float d, Action? then)
    {
        _engine.Tweens.ScaleTo(item, 0f, d);
        _engine.Scheduler.Delay(d, () =>
        {
            item.Destroy();
            then?.Invoke();
        }, _owner);
    }

    /// <summary>Default items, the colour candy, fly and box items break the under tile beneath them.</summary>
    public static bool DoesItemEffectOnUnder(SceneObject item)
    {
        int id = Items.GetItemId(item);
        return Items.IsDefaultNormalItemById(id) || Items.IsColorItemById(id) || Items.IsFlyItemById(id) || Items.IsBoxItemById(id);
    }

    /// <summary>Gives the middle item of a cell a new special kind, with its burst and sound.</summary>
    public void ReplaceItem(MatrixInfo[,] _matrixInfo, int _i, int _j, int _id, int _proper, bool _nextAct)
    {
        var m = Items.GetMiddleItem(_matrixInfo, _i, _j);
        if (m != null)
        {
            if (Items.IsBombCountDown(m)) ChangeBombToNormal(m);
            var act = m.GetComponent<ItemAct>();
            switch ((ItemDefProp)_proper)
            {
                case ItemDefProp.PROP_CROSS:
                    act?.ChangeToCover(true);
                    SoundCues.PlayCrossCombineSound(_engine);
                    break;
                case ItemDefProp.PROP_Y:
                    act?.ChangeToY(true);
                    SoundCues.PlayXYCombineSound(_engine);
                    break;
                case ItemDefProp.PROP_X:
                    act?.ChangeToX(true);
                    SoundCues.PlayXYCombineSound(_engine);
                    break;
            }
            // Items without the special looks (a former count-down bomb) show the plain sprite of the new kind.
            if (act == null && Items.IsDefaultNormalItem(m))
            {
                var key = ItemCatalogue.SpriteKey(Items.GetItemId(m), _proper);
                if (SpriteCatalogue.Contains(key)) m.Sprite = key;
            }
            Items.SetItemProperty(m, _proper);
        }
        if (_nextAct) NextActAfter(Tunables.TIME_DESTROY);
    }

    /// <summary>A count-down bomb loses its counter and becomes a plain item of its colour.</summary>
    public static void ChangeBombToNormal(SceneObject item)
    {
        if (item.ChildCount > 0) item.GetChild(0).Destroy();
        Items.SetItemProperty(item, (int)ItemDefProp.PROP_NORMAL);
    }

    /// <summary>Plays a particle template once at a cell, just above the given order.</summary>
    public void InstParticle(SceneObject template, int _i, int _j, int zOrder)
    {
        var p = _engine.Instantiate(template, _board.Centres[_i, _j]);
        p.Rotation = 0;
        p.SortOrder = zOrder + 1;
        var ps = p.GetComponentInChildren<ParticleSystem>();
        if (ps == null)
        {
            p.Destroy();
            return;
        }
        ps.Owner.SortOrder = zOrder + 1;
        ps.Stop();
        ps.Play();
        p.Destroy(ps.Duration);
    }

    static SceneObject? FirstWithId(List<ItemTemplateEntry> list, int id)
    {
        foreach (var e in list)
            if (e.id == id) return e._item;
        return null;
    }
}
