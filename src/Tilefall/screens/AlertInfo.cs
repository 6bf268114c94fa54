using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The hint banner shown while a power is selected; it covers the layer but the power bar's band.</summary>
public sealed class AlertInfo : Component
{
    public TextLabel? AlertTxt { get; set; }
    public SceneObject? BgImg { get; set; }

    /// <summary>The second dim piece of the wide layout: the HUD's column above the power bar.</summary>
    public SceneObject? BgSide { get; set; }

    /// <summary>The width of the HUD's column in the wide layout, in local units.</summary>
    public float ColumnWidth { get; set; }

    /// <summary>True in the wide layout, where the power bar's band is the bottom of the HUD's column only.</summary>
    public bool Wide { get; set; }

    /// <summary>The size of the layer the banner covers, in local units.</summary>
    public Vector2 LayerSize { get; set; } = new(5.4f, 9.6f);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>
    /// Sized with the layout: leaves a band 160 units high along the bottom edge (of the HUD's column in the
    /// wide layout), where the power bar stays visible.
    /// </summary>
    public void Cover()
    {
        if (BgImg == null) return;
        const float band = 160f / ScreenInfo.PixelsPerUnit;
        if (!Wide || BgSide == null)
        {
            Fill(BgImg, 0, band / 2f, LayerSize.X, LayerSize.Y - band);
            BgSide?.SetActive(false);
            return;
        }
        // The board's side, whole; then the column above the band.
        Fill(BgImg, ColumnWidth / 2f, 0, LayerSize.X - ColumnWidth, LayerSize.Y);
        BgSide.SetActive(true);
        Fill(BgSide, ColumnWidth / 2f - LayerSize.X / 2f, band / 2f, ColumnWidth, LayerSize.Y - band);
    }

    // A dim piece of the given local size, its centre offset from the layer's centre.
    static void Fill(SceneObject piece, float x, float y, float w, float h)
    {
        piece.LocalPosition = new Vector2(x, y);
        piece.Scale = new Vector2(w * ScreenInfo.PixelsPerUnit / SpriteCatalogue.Width(piece.Sprite), h * ScreenInfo.PixelsPerUnit / SpriteCatalogue.Height(piece.Sprite));
    }

    public void SetTxt(string s)
    {
        if (AlertTxt != null) AlertTxt.Text = s;
    }

    public void SetTxt(TextLabel? text, string s)
    {
        if (text != null) text.Text = s;
    }
}
