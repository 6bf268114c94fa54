using Tilefall.Platform;

namespace Tilefall;

// The level's rule parts, made here with what each needs; the scene composes them and owns nothing of their state.
public partial class GameScene
{
    readonly Turn turn = new();
    readonly Scoring scoring = new();
    Goals? _goals;
    Banners? _banners;

    /// <summary>The turn: its phase, the end the level is in, the pause hold and an armed power.</summary>
    public Turn Turn => turn;

    /// <summary>The points of the level.</summary>
    public Scoring Scoring => scoring;

    /// <summary>The goals of the level loaded now, as play counts them.</summary>
    public Goals Goals => _goals ??= new Goals(() => taskInfoLst, () => scoring.Total, () => totalMove);

    // Made on first use: the builder hands over the art after the scene is made.
    Banners banners => _banners ??= new Banners(Engine.Current, this, alertTemplate, blurCoverTemplate);
}
