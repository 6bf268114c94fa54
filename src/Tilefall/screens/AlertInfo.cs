using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The hint banner shown while a power is selected; it covers the layer but the power bar's band.</summary>
public sealed class AlertInfo : Component
{


    public TextLabel? AlertTxt { get; set; }
    public SceneObject? BgImg { get; set; }

    /// <summary>The size of the layer the banner covers, in local units.</summary>
    public Vector2 LayerSize { get; set; } = new(5.4f, 9.6f);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>Sized when the layout is made: leaves a band 160 units high along the bottom edge, where the power bar stays visible.</summary>
    public void Cover()
    {
        if (BgImg == null) return;
        const float band = 160f / ScreenInfo.PixelsPerUnit;
        BgImg.LocalPosition = new Vector2(0, band / 2f);
        float w = LayerSize.X * ScreenInfo.PixelsPerUnit, h = (LayerSize.Y - band) * ScreenInfo.PixelsPerUnit;
        BgImg.Scale = new Vector2(w / SpriteCatalogue.Width(BgImg.Sprite), h / SpriteCatalogue.Height(BgImg.Sprite));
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
