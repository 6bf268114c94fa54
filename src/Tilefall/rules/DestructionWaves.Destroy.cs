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
    public void DestroyItem(CellStack[,] matrixInfo, ItemTask myItemTask, List<ItemTask> tasks, bool nextAct)
    {
        var t = myItemTask;
        var m = t.Item;
        int i = t.I, j = t.J;
        float d = Tunables.TimeDestroy;
        bool def = Items.IsDefaultNormalItemById(t.Id);
        int z = m?.SortOrder ?? Tunables.ItemZorder;

        var particles = _particles();
        var own = Items.GetItemTemplateById(particles, t.Id, t.Property);
        if (own != null) InstParticle(own, i, j, z);
        if (def)
        {
            var burst = _breakParticle();
            if (burst != null) InstParticle(burst, i, j, z + 1);
            if (t.Property is (int)ItemDefProp.PropTimeBomb or (int)ItemDefProp.PropCross)
            {
                var blast = FirstWithId(particles, (int)EffectId.TimeBomb);
                if (blast != null) InstParticle(blast, i, j, z - 1);
            }
        }

        if (Items.IsColorItemById(t.Id) && t.Property == (int)ItemDefProp.PropNormal)
        {
            var cells = _effects.FindCellsRnd();
            if (cells.Count > 0)
            {
                d = Tunables.TimeLightning;
                _effects.DrawLightning(_board.Centres[i, j], cells, Tunables.TimeFastLightning);
                WaveEffects.ItemsToKill(_engine.Random, tasks, matrixInfo, cells, (int)SwapType.NormNorm, (int)KillBy.ColorItem);
            }
        }
        else if (def)
        {
            var act = m?.GetComponent<ItemAct>();
            switch ((ItemDefProp)t.Property)
            {
                case ItemDefProp.PropX:
                    _effects.AddExtraItemsForRow(tasks, i, j, t.KilledBy);
                    act?.PlayExplosionHor();
                    break;
                case ItemDefProp.PropY:
                    _effects.AddExtraItemsForCol(tasks, i, j, t.KilledBy);
                    act?.PlayExplosionVer();
                    break;
                case ItemDefProp.PropCross:
                    WaveEffects.AddNewToItemTask(tasks, i, j, t.Id, (int)ItemDefProp.PropTimeBomb);
                    break;
            }
        }

        if (def && t.KilledBy is not ((int)KillBy.NoConsider or (int)KillBy.XItem or (int)KillBy.YItem))
            _effects.EffectOnAdjacentCells(tasks, i, j, t.KilledBy);

        if (m != null && DoesItemEffectOnUnder(m))
        {
            var under = Items.GetTopUnderItem(matrixInfo, i, j);
            if (under != null)
            {
                _host.Destroyed(Items.GetItemId(under), i, j);
                Shrink(under, d, null);
            }
        }

        if (def && t.ScoreWhenRev > 0) _host.Pay(t.ScoreWhenRev, t.Id, i, j);
        if (def || Items.IsFallCollectItemById(t.Id) || Items.IsFallBreakItemById(t.Id)) _host.Destroyed(t.Id, i, j);
        if (Items.IsMonsterItemById(t.Id)) _host.MonsterDestroyed();

        Action? then = nextAct ? () => NextActAfter(0) : null;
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
    public void ReplaceItem(CellStack[,] matrixInfo, int i, int j, int proper, bool nextAct)
    {
        var m = Items.GetMiddleItem(matrixInfo, i, j);
        if (m != null)
        {
            if (Items.IsBombCountDown(m)) ChangeBombToNormal(m);
            var act = m.GetComponent<ItemAct>();
            switch ((ItemDefProp)proper)
            {
                case ItemDefProp.PropCross:
                    act?.ChangeToCover(true);
                    SoundCues.PlayCrossCombineSound(_engine);
                    break;
                case ItemDefProp.PropY:
                    act?.ChangeToY(true);
                    SoundCues.PlayXYCombineSound(_engine);
                    break;
                case ItemDefProp.PropX:
                    act?.ChangeToX(true);
                    SoundCues.PlayXYCombineSound(_engine);
                    break;
            }
            // Items without the special looks (a former count-down bomb) show the plain sprite of the new kind.
            if (act == null && Items.IsDefaultNormalItem(m))
            {
                var key = ItemCatalogue.SpriteKey(Items.GetItemId(m), proper);
                if (SpriteCatalogue.Contains(key)) m.Sprite = key;
            }
            Items.SetItemProperty(m, proper);
        }
        if (nextAct) NextActAfter(Tunables.TimeDestroy);
    }

    /// <summary>A count-down bomb loses its counter and becomes a plain item of its colour.</summary>
    public static void ChangeBombToNormal(SceneObject item)
    {
        if (item.ChildCount > 0) item.GetChild(0).Destroy();
        Items.SetItemProperty(item, (int)ItemDefProp.PropNormal);
    }

    /// <summary>Plays a particle template once at a cell, just above the given order.</summary>
    public void InstParticle(SceneObject template, int i, int j, int zOrder)
    {
        var p = _engine.Instantiate(template, _board.Centres[i, j]);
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
            if (e.Id == id) return e.Item;
        return null;
    }
}
