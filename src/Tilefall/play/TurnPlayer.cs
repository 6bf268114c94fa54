using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>What the player of a turn's events shows them with: the level's pictures, sounds, texts and flows.</summary>
public interface ITurnStage
{
    Engine Engine { get; }

    Board Board { get; }

    BoardView View { get; }

    Catalogues Catalogues { get; }

    SceneObject? BreakParticle { get; }

    SceneObject? BoltTemplate { get; }

    SwapMotion SwapMotion { get; }

    FallSounds FallSounds { get; }

    bool FallsStraight { get; }

    /// <summary>The goal's icon flies from the cell to the HUD, which then shows what is left.</summary>
    void GoalCounted(int goal, int i, int j);

    /// <summary>Points shown rising from a cell; the colour of the text follows the piece that paid them.</summary>
    void ShowPoints(int points, int id, int i, int j);

    /// <summary>One move shown gone: the swap's, or one the end bonus spent.</summary>
    void ShowMoveSpent();

    void ShowReshuffleBanner();

    /// <summary>The goals were met: the banner; returns how long the board waits for it.</summary>
    float GoalsMet();

    /// <summary>The level ended this way; the end's banner and dialogs take over.</summary>
    void Ended(LevelOutcome outcome);

    /// <summary>A settlement found more to destroy.</summary>
    void Cascaded();

    /// <summary>The events are all shown and the level waits for a move.</summary>
    void AtRest();
}

/// <summary>
/// Plays a turn's events with the level's timings: the swap, each wave's destructions, births and strikes, the
/// refill's passes, the settlement's waits, the rest rules, the reshuffle and the end. It changes no rule: every
/// event has already happened in the model, and the pictures only catch up with it.
/// </summary>
public sealed class TurnPlayer
{
    readonly ITurnStage _stage;
    readonly Dictionary<int, int> _paidBy = new();
    bool _ending;

    public TurnPlayer(ITurnStage stage) => _stage = stage;

    /// <summary>Events handed over and not yet shown: a turn is on screen.</summary>
    public bool Busy { get; private set; }

    Engine Engine => _stage.Engine;

    Board Board => _stage.Board;

    BoardView View => _stage.View;

    /// <summary>
    /// Shows the events, in order, on the scheduler of the owner. With <paramref name="settleAtOnce"/> a settlement
    /// that no fall comes before is shown without its wait (a board laid by hand is settled as it stands).
    /// </summary>
    public Sequence Play(IReadOnlyList<TurnEvent> events, ILifetime owner, bool settleAtOnce = false)
    {
        Busy = true;
        var copy = events.ToArray();
        return Engine.Scheduler.Start(Run(copy, settleAtOnce), owner);
    }

    IEnumerable<float> Run(TurnEvent[] ev, bool settleAtOnce)
    {
        int k = 0;
        bool sweeping = false, afterRest = false, refilled = false;
        while (k < ev.Length)
        {
            var e = ev[k];
            switch (e.Kind)
            {
                case EventKind.Swapped:
                    k++;
                    sweeping = (SwapKind)e.Value == SwapKind.ColorColor;
                    yield return ShowSwap(e, ev, ref k);
                    break;
                case EventKind.Refused:
                    k++;
                    _stage.SwapMotion.Bounce(new Cell(e.I, e.J), new Cell(e.I2, e.J2), 2 * Tunables.TimeSwap);
                    SoundCues.PlayWrongSwapSound(Engine);
                    break;
                case EventKind.Struck:
                    // Strikes before a wave are a colour sweep's column: the bolts go first, the column a moment later.
                    k = Bolts(ev, k, Tunables.TimeFastLightning);
                    yield return Tunables.TimeReallyFastLightning;
                    break;
                case EventKind.Wave:
                    {
                        bool sweepColumn = sweeping && k > 0 && ev[k - 1].Kind == EventKind.Struck;
                        if (sweeping && !sweepColumn)
                        {
                            sweeping = false;
                            yield return Tunables.TimeSmallDelay;
                        }
                        if (afterRest && _ending) yield return Tunables.TimeSmallDelay;
                        afterRest = false;
                        float d = ShowWave(ev, ref k);
                        yield return sweepColumn ? Tunables.TimeSmallDelay : d;
                        break;
                    }
                case EventKind.Moved or EventKind.Spawned:
                    if (sweeping)
                    {
                        sweeping = false;
                        yield return Tunables.TimeSmallDelay;
                    }
                    refilled = true;
                    yield return ShowFallPass(ev, ref k);
                    if (_stage.FallsStraight && !IsFall(ev, k)) _stage.FallSounds.Landed();
                    break;
                case EventKind.Cascade or EventKind.Rest:
                    if (!_stage.FallsStraight || !refilled) _stage.FallSounds.Landed();
                    bool settleWait = !settleAtOnce || refilled;
                    refilled = settleAtOnce = false;
                    if (settleWait) yield return Tunables.TimeDelay;
                    k++;
                    if (e.Kind == EventKind.Cascade)
                    {
                        _stage.Cascaded();
                        yield return WaveHasTimeBomb(ev, k) ? Tunables.TimeSmallDelay : Tunables.TimeTinyDelay;
                    }
                    else afterRest = true;
                    break;
                case EventKind.BombTick:
                    k++;
                    TickBombs();
                    break;
                case EventKind.GoalsMet:
                    k++;
                    _ending = true;
                    yield return _stage.GoalsMet();
                    break;
                case EventKind.Changed when _ending && afterRest:
                    // The end bonus: each move left becomes a line clearer, one at a time.
                    yield return Tunables.TimeSmallDelay;
                    _stage.FallSounds.TurnCompleted();
                    _stage.ShowMoveSpent();
                    ShowChange(e, burst: true, sound: false);
                    k++;
                    if (k < ev.Length && ev[k].Kind == EventKind.Paid) _stage.ShowPoints(ev[k].Value, e.Piece.Id, ev[k].I, ev[k].J);
                    if (k < ev.Length && ev[k].Kind == EventKind.Paid) k++;
                    break;
                case EventKind.Paid when _ending && afterRest:
                    // A count-down bomb keeps its kind, but the move it stands for still pays.
                    yield return Tunables.TimeSmallDelay;
                    _stage.FallSounds.TurnCompleted();
                    _stage.ShowMoveSpent();
                    _stage.ShowPoints(e.Value, 0, e.I, e.J);
                    k++;
                    break;
                case EventKind.Born when ReshuffleAhead(ev, k):
                    foreach (float wait in ShowReshuffle(ev, k)) yield return wait;
                    k = Array.FindIndex(ev, k, x => x.Kind == EventKind.Reshuffled) + 1;
                    break;
                case EventKind.Ended:
                    k++;
                    // The last special's shrink and the score text finish before the banner.
                    if (_ending) yield return Tunables.TimeSmallDelay;
                    _ending = false;
                    Busy = false;
                    _stage.Ended((LevelOutcome)e.Value);
                    yield break;
                default:
                    // Pieces changed at a rest (a monster's feed, a power) outside any wave.
                    ShowLoose(e);
                    k++;
                    break;
            }
        }
        Busy = false;
        _stage.AtRest();
    }

    static bool IsFall(TurnEvent[] ev, int k) => k < ev.Length && ev[k].Kind is EventKind.Moved or EventKind.Spawned or EventKind.FallPass;

    static bool WaveHasTimeBomb(TurnEvent[] ev, int k)
    {
        if (k >= ev.Length || ev[k].Kind != EventKind.Wave) return false;
        for (int n = k + 1; n < ev.Length && ev[n].Kind != EventKind.Wave; n++)
            if (ev[n].Kind == EventKind.Destroyed && ev[n].Piece.IsColoured && ev[n].Piece.Property == (int)ItemDefProp.PropTimeBomb) return true;
        return false;
    }

    static bool ReshuffleAhead(TurnEvent[] ev, int k)
    {
        for (int n = k; n < ev.Length; n++)
        {
            if (ev[n].Kind == EventKind.Reshuffled) return true;
            if (ev[n].Kind != EventKind.Born) return false;
        }
        return false;
    }

    // The swap itself: both items change cells (or meet, for two candies); a candy's strike draws its bolts now.
    float ShowSwap(in TurnEvent e, TurnEvent[] ev, ref int k)
    {
        Cell a = new(e.I, e.J), b = new(e.I2, e.J2);
        var kind = (SwapKind)e.Value;
        View.Exchange(e.I, e.J, e.I2, e.J2);
        SoundCues.PlayTrueSwapSound(Engine);
        if (kind == SwapKind.ColorColor)
        {
            _stage.SwapMotion.Unite(a, b, Tunables.TimeSwap, _stage.SwapMotion.MeetingPoint(a, b));
            return Tunables.TimeSmallDelay;
        }
        _stage.SwapMotion.Exchange(a, b, Tunables.TimeSwap);
        if (kind is >= SwapKind.ColorNorm and <= SwapKind.ColorBox)
        {
            k = Bolts(ev, k, Tunables.TimeLightning);
            // The struck items that take the swap's special kind change at once, without a burst.
            while (k < ev.Length && ev[k].Kind == EventKind.Changed) ShowChange(ev[k++], burst: false, sound: false);
            return Tunables.TimeLightning + Tunables.TimeDelay;
        }
        return Tunables.TimeSmallDelay;
    }

    // A run of strikes from one source: one bolt to each cell, each a moment after the one before.
    int Bolts(TurnEvent[] ev, int k, float seconds)
    {
        var template = _stage.BoltTemplate;
        int n = 0;
        while (k < ev.Length && ev[k].Kind == EventKind.Struck)
        {
            var s = ev[k++];
            if (template == null) continue;
            var from = Board.PositionOf(s.I, s.J);
            var line = Engine.Instantiate(template, from);
            line.GetComponent<LineEffect>()?.LineSetup(from, Board.PositionOf(s.I2, s.J2), n++ * Tunables.TimeTinyDelay, seconds);
        }
        return k;
    }

    // One wave: everything up to the next wave or the refill happens together; the wave lasts as its longest part.
    float ShowWave(TurnEvent[] ev, ref int k)
    {
        k++;
        _paidBy.Clear();
        float d = Tunables.TimeDestroy;
        while (k < ev.Length)
        {
            var e = ev[k];
            switch (e.Kind)
            {
                case EventKind.Destroyed:
                    bool strikes = k + 1 < ev.Length && ev[k + 1].Kind == EventKind.Struck;
                    if (strikes) d = Math.Max(d, Tunables.TimeLightning);
                    ShowDestroyed(e, strikes ? Tunables.TimeLightning : Tunables.TimeDestroy);
                    _paidBy[e.I * Board.Cols + e.J] = e.Piece.Id;
                    break;
                case EventKind.Struck:
                    k = Bolts(ev, k, Tunables.TimeFastLightning);
                    continue;
                case EventKind.LayerHit:
                    if (View.Take(e.Piece) is { } tile) Shrink(tile, Tunables.TimeDestroy);
                    break;
                case EventKind.Born:
                    View.Place(e.I, e.J, e.Piece, Tunables.ItemZorder, atStart: false, grow: true);
                    SoundCues.PlayBornSound(Engine, e.Piece.Id, e.Piece.Property);
                    break;
                case EventKind.Changed:
                    ShowChange(e, burst: true, sound: true);
                    break;
                case EventKind.Paid:
                    _stage.ShowPoints(e.Value, _paidBy.GetValueOrDefault(e.I * Board.Cols + e.J), e.I, e.J);
                    break;
                case EventKind.GoalProgress:
                    _stage.GoalCounted(e.Value, e.I, e.J);
                    break;
                default:
                    return d;
            }
            k++;
        }
        return d;
    }

    // A piece leaves: its own particles, the burst of a coloured item, a blast or a line's flash, then the shrink.
    void ShowDestroyed(in TurnEvent e, float seconds)
    {
        var item = View.Take(e.Piece);
        var p = e.Piece;
        // A piece the rules gave a kind on its way out (two line items swapped) shows that kind as it goes.
        if (item != null && p.IsColoured && Items.GetItemProperty(item) != p.Property && p.Property is (int)ItemDefProp.PropX or (int)ItemDefProp.PropY)
        {
            Items.SetItemProperty(item, p.Property);
            Look(item, p.Property, burst: false);
        }
        int z = item?.SortOrder ?? Tunables.ItemZorder;
        var particles = _stage.Catalogues.Effects;
        var own = Items.GetItemTemplateById(particles, p.Id, p.Property);
        if (own != null) Particle(own, e.I, e.J, z);
        if (p.IsColoured)
        {
            if (_stage.BreakParticle is { } burst) Particle(burst, e.I, e.J, z + 1);
            if (p.Property is (int)ItemDefProp.PropTimeBomb or (int)ItemDefProp.PropCross
                && Catalogues.FirstById(particles, (int)EffectId.TimeBomb) is { } blast) Particle(blast, e.I, e.J, z - 1);
            var act = item?.GetComponent<ItemAct>();
            if (p.Property == (int)ItemDefProp.PropX) act?.PlayExplosionHor();
            else if (p.Property == (int)ItemDefProp.PropY) act?.PlayExplosionVer();
        }
        if (item != null) Shrink(item, seconds);
    }

    void Shrink(SceneObject item, float seconds)
    {
        Engine.Tweens.ScaleTo(item, 0f, seconds);
        item.Destroy(seconds);
    }

    /// <summary>Plays a particle template once at a cell, just above the given order.</summary>
    public void Particle(SceneObject template, int i, int j, int zOrder)
    {
        var p = Engine.Instantiate(template, Board.PositionOf(i, j));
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

    // An item takes a new special kind; a new piece in its place (a power's candy, a rebuilt bomb) gets a new picture.
    void ShowChange(in TurnEvent e, bool burst, bool sound)
    {
        var p = e.Piece;
        var item = View.Of(p);
        if (item == null)
        {
            var old = MiddlePiece(e.I, e.J);
            item = old == null ? View.Place(e.I, e.J, p, Tunables.ItemZorder, false, false) : View.Replace(old.Value, p, e.I, e.J);
            if (p.IsColourCandy) SoundCues.PlayColorCandySound(Engine);
            else if (sound || old != null) ChangeSound(p.Property);
            if (item != null && p.IsColoured) Look(item, p.Property, burst);
            return;
        }
        if (Items.IsBombCountDown(item) && !p.IsCountDownBomb)
        {
            if (item.ChildCount > 0) item.GetChild(0).Destroy();
        }
        Items.SetItemId(item, p.Id);
        Items.SetItemProperty(item, p.Property);
        Look(item, p.Property, burst);
        if (sound) ChangeSound(p.Property);
    }

    // The cell's middle picture, as the piece it shows (for a picture that another piece takes over).
    Piece? MiddlePiece(int i, int j)
    {
        var middle = Items.GetMiddleItem(Board.Stacks, i, j);
        return middle == null ? null : View.PieceOf(middle);
    }

    static void Look(SceneObject item, int property, bool burst)
    {
        var act = item.GetComponent<ItemAct>();
        if (act == null)
        {
            // Items without the special looks (a former count-down bomb) show the plain sprite of the new kind.
            var key = ItemCatalogue.SpriteKey(Items.GetItemId(item), property);
            if (SpriteCatalogue.Contains(key)) item.Sprite = key;
            return;
        }
        act.Setup();
        switch ((ItemDefProp)property)
        {
            case ItemDefProp.PropX: act.ChangeToX(burst); break;
            case ItemDefProp.PropY: act.ChangeToY(burst); break;
            case ItemDefProp.PropCross: act.ChangeToCover(burst); break;
            case ItemDefProp.PropTimeBomb: act.MakeConstantBright(); break;
        }
    }

    void ChangeSound(int property)
    {
        if (property == (int)ItemDefProp.PropCross) SoundCues.PlayCrossCombineSound(Engine);
        else if (property is (int)ItemDefProp.PropX or (int)ItemDefProp.PropY) SoundCues.PlayXYCombineSound(Engine);
    }

    // One pass of the refill: every move and entry up to the pass's end moves together; the pass lasts as its slowest.
    float ShowFallPass(TurnEvent[] ev, ref int k)
    {
        bool straight = _stage.FallsStraight;
        float longest = 0;
        var firstSpawnRow = new Dictionary<int, int>();
        int lastSlideFrom = -1;
        for (; k < ev.Length && ev[k].Kind is EventKind.Moved or EventKind.Spawned; k++)
        {
            var e = ev[k];
            float time;
            SceneObject? item;
            if (e.Kind == EventKind.Moved)
            {
                bool slide = e.J2 != e.J;
                time = straight ? Tunables.TimeMovePerCell * (e.I2 - e.I) : Tunables.TimeMovePerCellDia * (slide ? 1.4f : 1f);
                // A layered item moves as one: one slide sound for all its layers.
                if (slide && lastSlideFrom != e.I * Board.Cols + e.J) _stage.FallSounds.Slid();
                if (slide) lastSlideFrom = e.I * Board.Cols + e.J;
                item = View.Move(e.Piece, e.I2, e.J2);
            }
            else
            {
                Vector2 from;
                if (straight)
                {
                    if (!firstSpawnRow.TryGetValue(e.J, out int first)) firstSpawnRow[e.J] = first = e.I;
                    int top = first - e.Value + 1;
                    from = Raised(Board.PositionOf(top, e.J), Board.CellSize * (1 + first - e.I));
                    time = Tunables.TimeMovePerCell * e.Value;
                }
                else
                {
                    from = Raised(Board.PositionOf(e.I, e.J), Board.CellSize);
                    time = Tunables.TimeMovePerCellDia;
                }
                int z = straight && !e.Piece.IsPlain ? Tunables.ItemZorder + 1 : Tunables.ItemZorder;
                item = View.PlaceLoose(e.I, e.J, e.Piece, from, z);
            }
            if (item == null) continue;
            var tween = Engine.Tweens.MoveTo(item, Board.PositionOf(e.I2 >= 0 ? e.I2 : e.I, e.J2 >= 0 ? e.J2 : e.J), time);
            if (straight) tween.SetEase(EaseType.OutBack, 0.9f);
            else tween.SetEase(EaseType.OutBack);
            longest = Math.Max(longest, time);
        }
        if (k < ev.Length && ev[k].Kind == EventKind.FallPass) k++;
        return longest;
    }

    Vector2 Raised(Vector2 world, float pixels)
    {
        var screen = Engine.Screen;
        var p = screen.WorldToScreen(world);
        return screen.ScreenToWorld(new Vector2(p.X, p.Y + pixels));
    }

    void TickBombs()
    {
        var board = Board;
        for (int i = 0; i < board.Rows; i++)
        {
            for (int j = 0; j < board.Cols; j++)
            {
                var m = board.MiddleItemAt(i, j);
                if (m != null && Items.IsBombCountDown(m)) m.GetComponent<BombCounter>()?.SetCountDown();
            }
        }
    }

    // The reshuffle: the banner, the plain items leave with a ring and a burst, and new ones grow in their cells.
    IEnumerable<float> ShowReshuffle(TurnEvent[] ev, int k)
    {
        _stage.ShowReshuffleBanner();
        yield return Tunables.TimeStay + Tunables.TimeDestroy;
        var regen = Catalogues.FirstById(_stage.Catalogues.Effects, (int)EffectId.CircleRegen);
        for (int n = k; ev[n].Kind == EventKind.Born; n++)
        {
            var e = ev[n];
            var top = Board.TopItemAt(e.I, e.J);
            if (top == null || !Items.IsDefaultNormalItem(top) || Items.GetItemProperty(top) != 0 || View.PieceOf(top) is not { } old) continue;
            View.Take(old);
            int z = top.SortOrder;
            if (regen != null) Particle(regen, e.I, e.J, z);
            if (_stage.BreakParticle is { } burst) Particle(burst, e.I, e.J, z);
            Shrink(top, Tunables.TimeDestroy);
        }
        yield return Tunables.TimeDestroy;
        for (int n = k; ev[n].Kind == EventKind.Born; n++)
        {
            var e = ev[n];
            View.Place(e.I, e.J, e.Piece, Tunables.ItemZorder, atStart: false, grow: true);
            SoundCues.PlayBornSound(Engine, e.Piece.Id, e.Piece.Property);
        }
        yield return Tunables.TimeDestroy;
    }

    // A change outside a wave: a monster taking its prey, a power's special.
    void ShowLoose(in TurnEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.Destroyed:
                ShowDestroyed(e, Tunables.TimeDestroy);
                break;
            case EventKind.Born:
                View.Place(e.I, e.J, e.Piece, Tunables.ItemZorder, atStart: false, grow: true);
                break;
            case EventKind.Changed:
                // A power's special arrives quietly; a candy or a rebuilt bomb still sounds as it is made.
                ShowChange(e, burst: true, sound: false);
                break;
            case EventKind.Paid:
                _stage.ShowPoints(e.Value, 0, e.I, e.J);
                break;
            case EventKind.GoalProgress:
                _stage.GoalCounted(e.Value, e.I, e.J);
                break;
        }
    }
}
