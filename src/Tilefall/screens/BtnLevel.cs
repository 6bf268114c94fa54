using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>One level on the map: its number, its lock and the stars it earned.</summary>
public sealed class BtnLevel : Component
{
    /// <summary>Templates picturing one, two and three stars, for star levels 0, 1 and 2.</summary>
    public List<SceneObject> starLst = new();
    public SceneObject? myLockImg;
    public SceneObject? myStarImg;
    public TextLabel? myLevelTxt;

    /// <summary>The best score won on the level, under its number; empty until it is won.</summary>
    public TextLabel? myBestTxt;

    protected internal override void RemapAfterClone(CloneMap map)
    {
        myLockImg = map.Remap(myLockImg);
        myStarImg = map.Remap(myStarImg);
        myLevelTxt = map.Remap(myLevelTxt);
        myBestTxt = map.Remap(myBestTxt);
    }

    public void SetLevelTxt(string s)
    {
        if (myLevelTxt != null) myLevelTxt.Text = s;
    }

    public void SetBest(int best)
    {
        if (myBestTxt != null) myBestTxt.Text = best > 0 ? UiKit.Num(best) : "";
    }

    public void LockToggle(bool b) => myLockImg?.SetActive(b);

    /// <summary>The picture of s + 1 stars; a stored value outside 0 to 2 shows the nearest picture.</summary>
    public void SetStarLevel(int s)
    {
        if (myStarImg == null || starLst.Count == 0) return;
        myStarImg.Sprite = starLst[Math.Clamp(s, 0, starLst.Count - 1)].Sprite;
    }

    public void StarToggle(bool b) => myStarImg?.SetActive(b);

    /// <summary>The newest open level pulses without end.</summary>
    public void ScaleUp() =>
        Engine.Tweens.ScaleTo(Owner, new Vector2(1.1f, 1.2f), 1f).SetLoops(-1, LoopType.YoYo);
}
