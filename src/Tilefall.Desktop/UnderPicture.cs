using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// A picture of the start of the drawing order that holds still: the backdrop, the panels, the board's cells
/// and tiles, while the sweets above them move. A box of a frame then starts from a copy of this picture and
/// draws only the items after it, instead of every layer under the ones that moved (a software renderer pays
/// for each layer's pixels). Where the start is cut is chosen from the frames: just before the first item that
/// changed, and again lower when items before the cut change often; a cut is never made inside a run of
/// masked items, as the run is drawn as one.
/// </summary>
sealed class UnderPicture : IDisposable
{
    // Too few items under the cut save less than the copy costs.
    const int MinItems = 4;
    // How long to go without a picture once no cut was worth making.
    const int RestFrames = 60;
    // Changes before the cut cost a redraw of the picture there as well: past this share of frames it is cut lower.
    const int MissShare = 4;
    const int MinMisses = 4;

    RenderTexture2D _picture;
    (SceneObject, Component?, DrawKind)? _last;
    int _frames, _misses, _lowest = int.MaxValue, _rest;

    /// <summary>The picture, made the screen's size.</summary>
    public RenderTexture2D Picture => _picture;

    /// <summary>False until the picture has been drawn whole for the present cut.</summary>
    public bool Drawn { get; set; }

    /// <summary>The picture no longer holds (a frame drawn whole, the atlas moved, another size).</summary>
    public void Forget()
    {
        _last = null;
        Drawn = false;
        _frames = _misses = 0;
    }

    /// <summary>
    /// The count of items the picture holds this frame, 0 when a frame is better drawn without it;
    /// <paramref name="firstChanged"/> is the first place in the drawing order that changed.
    /// </summary>
    public int Cut(IReadOnlyList<DrawItem> items, int firstChanged, ScreenInfo screen)
    {
        int cut = _last is var (o, p, k) ? IndexAfter(items, o, p, k) : 0;
        if (cut > 0)
        {
            _frames++;
            if (firstChanged >= cut) return cut;
            _misses++;
            _lowest = Math.Min(_lowest, firstChanged);
            if (_misses < MinMisses || _misses * MissShare <= _frames) return cut;
        }
        Forget();
        if (_rest > 0)
        {
            _rest--;
            return 0;
        }
        cut = Math.Min(firstChanged, _lowest);
        _lowest = int.MaxValue;
        // A masked run is drawn as one (its masks are cut out of it together), so the cut goes before it.
        while (cut > 0 && cut < items.Count && items[cut].HiddenByMasks && items[cut - 1].HiddenByMasks) cut--;
        if (cut < MinItems)
        {
            _rest = RestFrames;
            return 0;
        }
        var before = items[cut - 1];
        _last = (before.Object, before.Part, before.Kind);
        Fit(screen);
        return cut;
    }

    static int IndexAfter(IReadOnlyList<DrawItem> items, SceneObject o, Component? part, DrawKind kind)
    {
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (ReferenceEquals(item.Object, o) && ReferenceEquals(item.Part, part) && item.Kind == kind) return k + 1;
        }
        return 0;
    }

    void Fit(ScreenInfo screen)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == screen.Width && _picture.Texture.Height == screen.Height) return;
        // Making a target binds a framebuffer: nothing may be waiting to be drawn into another.
        Rlgl.DrawRenderBatchActive();
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = ColourTarget.Load(screen.Width, screen.Height);
        Drawn = false;
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
