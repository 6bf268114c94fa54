using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>One level on the map: its number, its lock and the stars it earned.</summary>
public sealed class LevelButton : Component
{
    /// <summary>Templates picturing one, two and three stars, for star levels 0, 1 and 2.</summary>
    public List<SceneObject> Stars { get; set; } = new();
    public SceneObject? MyLockImg { get; set; }
    public SceneObject? MyStarImg { get; set; }
    public TextLabel? MyLevelTxt { get; set; }

    /// <summary>The best score won on the level, under its number; empty until it is won.</summary>
    public TextLabel? MyBestTxt { get; set; }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        MyLockImg = map.Remap(MyLockImg);
        MyStarImg = map.Remap(MyStarImg);
        MyLevelTxt = map.Remap(MyLevelTxt);
        MyBestTxt = map.Remap(MyBestTxt);
    }

    public void SetLevelTxt(string s)
    {
        if (MyLevelTxt != null) MyLevelTxt.Text = s;
    }

    public void SetBest(int best)
    {
        if (MyBestTxt != null) MyBestTxt.Text = best > 0 ? UiKit.Num(best) : "";
    }

    public void LockToggle(bool b) => MyLockImg?.SetActive(b);

    /// <summary>The picture of s + 1 stars; a stored value outside 0 to 2 shows the nearest picture.</summary>
    public void SetStarLevel(int s)
    {
        if (MyStarImg == null || Stars.Count == 0) return;
        MyStarImg.Sprite = Stars[Math.Clamp(s, 0, Stars.Count - 1)].Sprite;
    }

    public void StarToggle(bool b) => MyStarImg?.SetActive(b);

    /// <summary>The newest open level pulses without end.</summary>
    public void ScaleUp() =>
        Engine.Tweens.ScaleTo(Owner, new Vector2(1.1f, 1.2f), 1f).SetLoops(-1, LoopType.YoYo);
}
