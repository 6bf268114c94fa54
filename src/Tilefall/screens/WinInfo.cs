using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The win dialog: the score, one to three stars, and the ways on.</summary>
public sealed class WinInfo : Dialog
{


    public TextLabel? txtScore;

    /// <summary>The lit second and third stars.</summary>
    public List<SceneObject> starLst = new();

    /// <summary>The dim second and third stars.</summary>
    public List<SceneObject> starDisableLst = new();
    public SceneObject? imgFrame;
    public Button? btnClose;
    public Button? btnReplay;
    public Button? btnNext;

    protected override SceneObject? Frame => imgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        btnClose?.AddListener(() => Leave(() => LoadScene(LevelScene.NAME)));
        // The next level is chosen on the map.
        btnNext?.AddListener(() => Leave(() => LoadScene(LevelScene.NAME)));
        btnReplay?.AddListener(() => Leave(() => LoadScene(GameSceneBuilder.NAME)));
    }

    public void ShowFrame(int score, int starLevel)
    {
        imgFrame?.SetActive(false);
        SetTxt(txtScore, UiKit.Num(score));
        StarLevelDone(starLevel);
        SlideIn();
    }

    /// <summary>The player sees starLevel + 1 stars: the first is always there.</summary>
    public void StarLevelDone(int starLevel)
    {
        if (starLst.Count < 2 || starDisableLst.Count < 2) return;
        if (starLevel <= 0)
        {
            Toggle(starLst[0], false);
            Toggle(starLst[1], false);
        }
        else if (starLevel == 1)
        {
            Toggle(starDisableLst[0], false);
            Toggle(starLst[0], true);
            Toggle(starDisableLst[1], true);
            Toggle(starLst[1], false);
        }
        else
        {
            Toggle(starDisableLst[0], false);
            Toggle(starLst[0], true);
            Toggle(starDisableLst[1], false);
            Toggle(starLst[1], true);
        }
    }

    public void Toggle(SceneObject? o, bool b) => o?.SetActive(b);
}
