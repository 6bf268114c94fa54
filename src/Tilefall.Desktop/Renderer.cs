using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Draws the scene graph. Objects hidden by masks are drawn in runs into a layer of their own; the masks
/// drawn above a run are cut out of that layer, and the layer is laid over the frame where the run
/// belongs in the drawing order, so masks hide only what lies under them.
/// </summary>
sealed class Renderer : IDisposable
{
    public static readonly Color Background = new(28, 30, 46, 255);

    readonly RenderList _list = new();
    readonly List<string> _spriteKeys = new();
    readonly TextureCache _textures;
    readonly FontCache _fonts;
    readonly ShapeDrawer _shapes;
    readonly TextDrawer _texts;
    readonly KeptFrame _kept = new();
    readonly UnderPicture _under = new();
    readonly FrameChanges _changes = new();
    readonly Func<DrawItem, DrawItem?, DrawState> _capture;
    readonly StateBounds _bounds;
    readonly FrameCheck? _check = FrameCheck.FromEnvironment();
    bool _shownOnce;
    bool? _showPart;
    int _atlasMoves;
    RenderTexture2D _maskLayer;
    RenderTexture2D? _target;
    ClipRect? _scissor;
    // The part of the screen a plain rectangular mask leaves visible, while a run under it is drawn.
    Rectangle? _band;
    // The only part of the target a partial frame draws (see KeptFrame).
    Rectangle? _frameBand;
    Rectangle? _scissorBand;
    bool _scissorOn;

    public Renderer(Log log, Task<string?>? fontFile = null)
    {
        _textures = new TextureCache(log);
        _fonts = new FontCache(log, fontFile);
        _shapes = new ShapeDrawer(_textures);
        _texts = new TextDrawer(_fonts, _shapes);
        _capture = Capture;
        _bounds = Bounds;
    }

    /// <summary>
    /// Draws a whole frame into the bound target: the window (between BeginDrawing and EndDrawing) or a
    /// texture; with <paramref name="only"/>, only that pixel rectangle of it is cleared and drawn again.
    /// </summary>
    public void Draw(Engine engine, RenderTexture2D? into = null, Rectangle? only = null)
    {
        if (into == null) _kept.Invalidate();
        Prepare(engine);
        Issue(engine, into, only);
    }

    /// <summary>
    /// Draws the frame into the kept picture of the screen, only where it differs from the last one, and lays
    /// the picture on the window's back buffer. Returns the pixel boxes of the window to show (none when nothing
    /// changed), or null when the whole back buffer must be shown.
    /// </summary>
    public IReadOnlyList<Rectangle>? DrawChanged(Engine engine)
    {
        _kept.Fit(engine.Screen);
        Prepare(engine);
        var changed = _changes.Find(_list.Items, _capture, _bounds, engine.Screen);
        if (changed == null || !_shownOnce)
        {
            // The first frame goes straight to the window: the kept picture's first use makes the renderer
            // build its drawing code for another kind of target and for the copy, which would hold back the
            // first picture the player sees. The picture is drawn whole on the next frame.
            _shownOnce = true;
            Issue(engine, null, null);
            _kept.Invalidate();
            WholeFrames++;
            return null;
        }
        bool partial = _kept.Valid;
        if (!partial)
        {
            Issue(engine, _kept.Picture, null);
            _under.Forget();
        }
        else DrawBoxes(engine, changed);
        _kept.Valid = true;
        if (partial && _check != null) Check(engine);
        if (partial)
        {
            PartialFrames++;
            double area = 0;
            for (int k = 0; k < changed.Count; k++) area += changed[k].Width * changed[k].Height;
            PartialShare += area / ((double)engine.Screen.Width * engine.Screen.Height);
        }
        else WholeFrames++;
        // Where the window can show part of its back buffer, only the boxes travel: into the back buffer, and
        // from there to the screen. The rest of the back buffer is stale, and is never shown.
        _showPart ??= Gl.CanShowPart && Environment.GetEnvironmentVariable(ShowWholeVariable) != "1";
        if (partial && _showPart == true)
        {
            for (int k = 0; k < changed.Count; k++) _kept.LayDown(changed[k]);
            return changed;
        }
        _kept.LayDown();
        return null;
    }

    /// <summary>
    /// Draws the changed boxes into the kept picture: each from a copy of the picture of the items that hold
    /// still under the rest, where there is one, and then only the rest.
    /// </summary>
    void DrawBoxes(Engine engine, IReadOnlyList<Rectangle> boxes)
    {
        var items = _list.Items;
        int cut = _underOff ? 0 : _under.Cut(items, _changes.FirstChanged, engine.Screen);
        if (cut == 0)
        {
            for (int k = 0; k < boxes.Count; k++) Issue(engine, _kept.Picture, boxes[k]);
            return;
        }
        if (!_under.Drawn) Issue(engine, _under.Picture, null, 0, cut);
        else if (_changes.FirstChanged < cut)
        {
            for (int k = 0; k < boxes.Count; k++) Issue(engine, _under.Picture, boxes[k], 0, cut);
        }
        _under.Drawn = true;
        for (int k = 0; k < boxes.Count; k++)
        {
            KeptFrame.Copy(_under.Picture, _kept.Picture, boxes[k]);
            Issue(engine, _kept.Picture, boxes[k], cut, items.Count);
        }
    }

    /// <summary>Set to 1, every box is drawn from the bottom of the drawing order (to measure what the picture under saves).</summary>
    public const string UnderOffVariable = "TILEFALL_NO_UNDER";

    static readonly bool _underOff = Environment.GetEnvironmentVariable(UnderOffVariable) == "1";

    /// <summary>Set to 1, every frame copies and shows the whole kept picture (to measure what showing part of it saves).</summary>
    public const string ShowWholeVariable = "TILEFALL_SHOW_WHOLE";

    /// <summary>Frames drawn whole (to the window or into the kept picture) and frames drawn only where they changed.</summary>
    public long WholeFrames { get; private set; }

    public long PartialFrames { get; private set; }

    /// <summary>The shares of the screen the partial frames drew, added up.</summary>
    public double PartialShare { get; private set; }

    // Apart from DrawChanged so that an unchecked frame does not make the lambda's closure.
    void Check(Engine engine) => _check!.Compare(_kept.Picture, target => Issue(engine, target, null));

    // Everything that binds a framebuffer of its own happens here, before the frame's drawing starts.
    void Prepare(Engine engine)
    {
        _shapes.Screen = engine.Screen;
        _list.Build(engine);
        var items = _list.Items;
        // Made before any drawing, and only for a screen with masked objects: making a render texture
        // rebinds the framebuffer under the pending batch.
        if (AnyHiddenByMasks(items)) EnsureMaskLayer(engine.Screen);
        BakeNew(items);
        if (_textures.AtlasMoves != _atlasMoves)
        {
            _atlasMoves = _textures.AtlasMoves;
            ForgetKeptFrame();
        }
        _texts.Prepare(items);
        _check?.Fit(engine.Screen);
    }

    /// <summary>
    /// Draws the items from <paramref name="from"/> up to <paramref name="to"/> (all by default) into the
    /// target, or only its <paramref name="only"/> box; drawn from the start, the target is cleared first, and
    /// from further on, it is drawn over as it is.
    /// </summary>
    void Issue(Engine engine, RenderTexture2D? into, Rectangle? only, int from = 0, int to = int.MaxValue)
    {
        _target = into;
        _frameBand = only;
        var items = _list.Items;
        to = Math.Min(to, items.Count);
        if (_target is RenderTexture2D t) Raylib.BeginTextureMode(t);
        SetScissor(null);
        Blending.Normal();
        int first = from;
        // A backdrop that covers the whole frame with opaque pixels is laid down as it is: no clear under
        // it and no blending of it with what it hides.
        if (from == 0 && to > 0 && CoversFrame(items[0], engine.Screen))
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            _shapes.Sprite(items[0].Object);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            first = 1;
        }
        else if (from == 0) Raylib.ClearBackground(Background);
        for (int k = first; k < to;)
        {
            var item = items[k];
            if (item.Kind == DrawKind.Mask) { k++; continue; }
            if (!item.HiddenByMasks)
            {
                DrawItem(item);
                k++;
                continue;
            }
            int end = k;
            while (end < to && items[end].HiddenByMasks) end++;
            DrawMaskedRun(items, k, end);
            k = end;
        }
        _frameBand = null;
        SetScissor(null);
        Raylib.EndBlendMode();
        if (_target is RenderTexture2D) Raylib.EndTextureMode();
        _target = null;
    }

    /// <summary>Bakes the sprites this frame shows for the first time, so the atlas is whole before drawing.</summary>
    void BakeNew(IReadOnlyList<DrawItem> items)
    {
        _spriteKeys.Clear();
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (item.Kind is DrawKind.Sprite or DrawKind.Mask && item.Object.Sprite is string s) _spriteKeys.Add(s);
            else if (item.Part is ParticleSystem { ParticleSprite: string p }) _spriteKeys.Add(p);
        }
        _textures.BakeAll(_spriteKeys);
    }

    bool CoversFrame(in DrawItem item, ScreenInfo screen)
    {
        var o = item.Object;
        if (item.Kind != DrawKind.Sprite || item.Clip != null || o.HiddenByMasks || o.Tint.A != 255 || o.Rotation % 360f != 0f
            || o.FillAmount < 1f || !_textures.IsOpaque(o.Sprite) || SpriteCatalogue.Get(o.Sprite) is not SpriteInfo info)
            return false;
        var scale = o.WorldScale;
        float w = info.Width * Math.Abs(scale.X), h = info.Height * Math.Abs(scale.Y);
        var c = _shapes.ToPixels(o.Position);
        return c.X - w / 2 <= 0 && c.Y - h / 2 <= 0 && c.X + w / 2 >= screen.Width && c.Y + h / 2 >= screen.Height;
    }

    /// <summary>Takes sprites and fonts made ahead of time (see <see cref="FirstPicture"/>).</summary>
    public void Adopt(OpeningArt art)
    {
        _textures.Adopt(art.Sprites);
        _fonts.Adopt(art.Fonts);
    }

    /// <summary>The kept picture of the window no longer shows it (the window was drawn another way).</summary>
    public void ForgetKeptFrame()
    {
        _kept.Invalidate();
        _under.Forget();
    }

    DrawState Capture(DrawItem item, DrawItem? before)
    {
        var o = item.Object;
        if (item.Part is TextLabel label)
        {
            return new DrawState(item.Kind, o, label, before?.Object, before?.Part, o.Sprite, o.Position, o.WorldScale, o.Rotation, o.Tint,
                o.FillAmount, o.FillVertical, item.Clip, item.HiddenByMasks, label.Text, label.FontSize, label.WrapWidth, label.Align,
                label.Color, label.Outline, _texts.HasPicture(o, label));
        }
        // Particles and lines change without their object changing: their revision tells, and their box is
        // kept with the state, as they may be gone or elsewhere by the next frame.
        int revision = item.Part switch { ParticleSystem ps => ps.Revision, LineStrip line => line.Revision, _ => 0 };
        var extent = item.Kind is DrawKind.Particles or DrawKind.Line ? _shapes.PartBounds(item.Part) : default;
        return new DrawState(item.Kind, o, item.Part, before?.Object, before?.Part, o.Sprite, o.Position, o.WorldScale, o.Rotation, o.Tint,
            o.FillAmount, o.FillVertical, item.Clip, item.HiddenByMasks, null, 0f, 0f, default, default, default, false, revision, extent);
    }

    Rectangle? Bounds(in DrawState s) => s.Kind switch
    {
        DrawKind.Sprite or DrawKind.Mask => _shapes.SpriteBounds(s.Sprite, s.Position, s.Scale, s.Rotation) ?? new Rectangle(0, 0, 0, 0),
        DrawKind.Text => _texts.Bounds(s),
        _ => ToRectangle(s.Extent),
    };

    void DrawItem(in DrawItem item)
    {
        // In a partial frame a sprite wholly outside the part drawn is not sent at all: the scissor would
        // drop its pixels, but the renderer would still set it up.
        if (_frameBand is Rectangle band && item.Kind == DrawKind.Sprite && _shapes.SpriteBounds(item.Object) is Rectangle b
            && (b.X >= band.X + band.Width || b.X + b.Width <= band.X || b.Y >= band.Y + band.Height || b.Y + b.Height <= band.Y))
            return;
        SetScissor(item.Clip);
        switch (item.Kind)
        {
            case DrawKind.Sprite: _shapes.Sprite(item.Object); break;
            case DrawKind.Particles: _shapes.Particles((ParticleSystem)item.Part!); break;
            case DrawKind.Line: _shapes.Line((LineStrip)item.Part!); break;
            case DrawKind.Text: _texts.Label(item.Object, (TextLabel)item.Part!); break;
        }
    }

    void DrawMaskedRun(IReadOnlyList<DrawItem> items, int start, int end)
    {
        bool anyMask = false;
        for (int m = end; m < items.Count && !anyMask; m++) anyMask = items[m].Kind == DrawKind.Mask;
        if (!anyMask)
        {
            for (int k = start; k < end; k++) DrawItem(items[k]);
            return;
        }
        // A single solid box across the screen from one edge leaves a rectangle visible: a scissor does
        // what the layer would, without its framebuffer switches, clears and full-area blends.
        if (VisibleBand(items, end) is Rectangle visible)
        {
            _band = visible;
            for (int k = start; k < end; k++) DrawItem(items[k]);
            _band = null;
            SetScissor(null);
            return;
        }
        // Only the part of the layer the run covers is cleared and laid over: a board is a third of the screen.
        var area = RunBounds(items, start, end);
        if (area.Width <= 0 || area.Height <= 0) return;
        SetScissor(null);
        if (_target is RenderTexture2D) Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_maskLayer);
        ScissorOff();
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.ClearBackground(Color.Blank);
        Raylib.EndScissorMode();
        for (int k = start; k < end; k++) DrawItem(items[k]);
        SetScissor(null);
        Blending.Erase();
        for (int m = end; m < items.Count; m++)
        {
            if (items[m].Kind != DrawKind.Mask) continue;
            SetScissor(items[m].Clip);
            _shapes.Sprite(items[m].Object, Color.White);
        }
        SetScissor(null);
        Raylib.EndTextureMode();
        if (_target is RenderTexture2D t) Raylib.BeginTextureMode(t);
        // The layer holds colour already multiplied by its alpha (see Blending.Normal). A render texture
        // is stored bottom row first, hence the flipped source.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = _maskLayer.Texture;
        var src = new Rectangle(area.X, tex.Height - area.Y - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(tex, src, area, Vector2.Zero, 0f, Color.White);
        Blending.Normal();
    }

    /// <summary>
    /// The whole-pixel rectangle left visible by the masks above a run when they are one untinted, unrotated,
    /// opaque box spanning the screen's width from its top or bottom edge; null for any other masks.
    /// </summary>
    Rectangle? VisibleBand(IReadOnlyList<DrawItem> items, int end)
    {
        Rectangle? box = null;
        for (int m = end; m < items.Count; m++)
        {
            if (items[m].Kind != DrawKind.Mask) continue;
            if (box != null || items[m].Clip != null) return null;
            var o = items[m].Object;
            var info = SpriteCatalogue.Get(o.Sprite);
            if (info == null || o.Rotation % 180f != 0f || o.FillAmount < 1f || !_textures.IsOpaque(o.Sprite)) return null;
            var scale = o.WorldScale;
            float w = info.Width * Math.Abs(scale.X), h = info.Height * Math.Abs(scale.Y);
            var c = _shapes.ToPixels(o.Position);
            box = new Rectangle(c.X - w / 2, c.Y - h / 2, w, h);
        }
        if (box is not Rectangle b) return null;
        float sw = _shapes.Screen.Width, sh = _shapes.Screen.Height;
        if (b.X > 0 || b.X + b.Width < sw) return null;
        // A pixel is covered by the box when its centre is.
        if (b.Y <= 0)
        {
            float top = Math.Clamp(MathF.Ceiling(b.Y + b.Height - 0.5f), 0, sh);
            return new Rectangle(0, top, sw, sh - top);
        }
        if (b.Y + b.Height >= sh) return new Rectangle(0, 0, sw, Math.Clamp(MathF.Ceiling(b.Y - 0.5f), 0, sh));
        return null;
    }

    /// <summary>The whole-pixel screen rectangle that the items of a run can touch, within the layer.</summary>
    Rectangle RunBounds(IReadOnlyList<DrawItem> items, int start, int end)
    {
        float w = _shapes.Screen.Width, h = _shapes.Screen.Height;
        float x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (int k = start; k < end; k++)
        {
            var item = items[k];
            Rectangle? b = item.Kind switch
            {
                DrawKind.Sprite => _shapes.SpriteBounds(item.Object),
                DrawKind.Particles or DrawKind.Line => ToRectangle(_shapes.PartBounds(item.Part)),
                _ => null,
            };
            // Text may reach anywhere; it takes the whole layer.
            if (b is not Rectangle r)
            {
                x0 = y0 = 0;
                x1 = w;
                y1 = h;
                break;
            }
            x0 = Math.Min(x0, r.X);
            y0 = Math.Min(y0, r.Y);
            x1 = Math.Max(x1, r.X + r.Width);
            y1 = Math.Max(y1, r.Y + r.Height);
        }
        x0 = Math.Clamp(MathF.Floor(x0), 0, w);
        y0 = Math.Clamp(MathF.Floor(y0), 0, h);
        x1 = Math.Clamp(MathF.Ceiling(x1), 0, w);
        y1 = Math.Clamp(MathF.Ceiling(y1), 0, h);
        var run = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        // A partial frame touches nothing outside its own box, so the layer needs no more of it.
        return _frameBand is Rectangle band ? Intersect(run, band)!.Value : run;
    }

    static Rectangle ToRectangle(Vector4 box) => new(box.X, box.Y, Math.Max(0, box.Z - box.X), Math.Max(0, box.W - box.Y));

    static bool AnyHiddenByMasks(IReadOnlyList<DrawItem> items)
    {
        for (int k = 0; k < items.Count; k++)
            if (items[k].HiddenByMasks) return true;
        return false;
    }

    void EnsureMaskLayer(ScreenInfo screen)
    {
        if (_maskLayer.Id != 0 && _maskLayer.Texture.Width == screen.Width && _maskLayer.Texture.Height == screen.Height) return;
        if (_maskLayer.Id != 0) Raylib.UnloadRenderTexture(_maskLayer);
        _maskLayer = ColourTarget.Load(screen.Width, screen.Height);
    }

    void ScissorOff()
    {
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = false;
        _scissor = null;
        _scissorBand = null;
    }

    void SetScissor(ClipRect? clip)
    {
        var band = Intersect(this._band, _frameBand);
        if (clip == _scissor && Same(band, _scissorBand) && (_scissorOn || clip == null && band == null)) return;
        if (_scissorOn) Raylib.EndScissorMode();
        _scissor = clip;
        _scissorBand = band;
        _scissorOn = false;
        int x0 = int.MinValue, y0 = int.MinValue, x1 = int.MaxValue, y1 = int.MaxValue;
        if (clip is ClipRect c)
        {
            var a = _shapes.ToPixels(new Vector2(c.MinX, c.MaxY));
            var b = _shapes.ToPixels(new Vector2(c.MaxX, c.MinY));
            x0 = (int)MathF.Floor(a.X);
            y0 = (int)MathF.Floor(a.Y);
            x1 = (int)MathF.Ceiling(b.X);
            y1 = (int)MathF.Ceiling(b.Y);
        }
        else if (band == null) return;
        if (band is Rectangle r)
        {
            x0 = Math.Max(x0, (int)r.X);
            y0 = Math.Max(y0, (int)r.Y);
            x1 = Math.Min(x1, (int)(r.X + r.Width));
            y1 = Math.Min(y1, (int)(r.Y + r.Height));
        }
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissorOn = true;
    }

    static Rectangle? Intersect(Rectangle? a, Rectangle? b)
    {
        if (a is not Rectangle p) return b;
        if (b is not Rectangle q) return p;
        float x0 = Math.Max(p.X, q.X), y0 = Math.Max(p.Y, q.Y);
        return new Rectangle(x0, y0, Math.Max(0, Math.Min(p.X + p.Width, q.X + q.Width) - x0), Math.Max(0, Math.Min(p.Y + p.Height, q.Y + q.Height) - y0));
    }

    static bool Same(Rectangle? a, Rectangle? b) =>
        a is Rectangle p ? b is Rectangle q && p.X == q.X && p.Y == q.Y && p.Width == q.Width && p.Height == q.Height : b == null;

    public void Dispose()
    {
        if (_maskLayer.Id != 0) Raylib.UnloadRenderTexture(_maskLayer);
        _kept.Dispose();
        _under.Dispose();
        _check?.Dispose();
        _texts.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}

/// <summary>The two blend modes the renderer needs beyond Raylib's own.</summary>
static class Blending
{
    const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>
    /// Ordinary "over" blending for colour, with alpha accumulated as coverage. On the window it looks the
    /// same as Raylib's alpha mode; in an empty layer it leaves premultiplied colour and a true alpha, so
    /// the layer can be laid over the frame without darkened edges.
    /// </summary>
    public static void Normal()
    {
        Raylib.EndBlendMode();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Removes what is drawn under the shape, in proportion to the shape's alpha.</summary>
    public static void Erase()
    {
        Raylib.EndBlendMode();
        Rlgl.SetBlendFactors(Zero, OneMinusSrcAlpha, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }
}
