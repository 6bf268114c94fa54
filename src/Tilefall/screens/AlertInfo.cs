using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The hint banner shown while a power is selected; it covers the layer but the power bar's band.</summary>
public sealed class AlertInfo : Component
{


    public TextLabel? alertTxt;
    public SceneObject? bgImg;

    /// <summary>The size of the layer the banner covers, in local units.</summary>
    public Vector2 layerSize = new(5.4f, 9.6f);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>Sized when the layout is made: leaves a band 160 units high along the bottom edge, where the power bar stays visible.</summary>
    public void Cover()
    {
        if (bgImg == null) return;
        const float band = 160f / ScreenInfo.PixelsPerUnit;
        bgImg.LocalPosition = new Vector2(0, band / 2f);
        float w = layerSize.X * ScreenInfo.PixelsPerUnit, h = (layerSize.Y - band) * ScreenInfo.PixelsPerUnit;
        bgImg.Scale = new Vector2(w / SpriteCatalogue.Width(bgImg.Sprite), h / SpriteCatalogue.Height(bgImg.Sprite));
    }

    public void SetTxt(string s)
    {
        if (alertTxt != null) alertTxt.Text = s;
    }

    public void SetTxt(TextLabel? text, string s)
    {
        if (text != null) text.Text = s;
    }
}
