using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The win dialog: the score, one to three stars, and the ways on.</summary>
public sealed class WinInfo : Dialog
{


    public TextLabel? TxtScore { get; set; }

    /// <summary>The lit second and third stars.</summary>
    public List<SceneObject> Stars { get; set; } = new();

    /// <summary>The dim second and third stars.</summary>
    public List<SceneObject> StarDisables { get; set; } = new();
    public SceneObject? ImgFrame { get; set; }
    public Button? CloseButton { get; set; }
    public Button? ReplayButton { get; set; }
    public Button? NextButton { get; set; }

    protected override SceneObject? Frame => ImgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        CloseButton?.AddListener(() => Leave(() => LoadScene(LevelScene.Name)));
        // The next level is chosen on the map.
        NextButton?.AddListener(() => Leave(() => LoadScene(LevelScene.Name)));
        ReplayButton?.AddListener(() => Leave(() => LoadScene(GameSceneBuilder.Name)));
    }

    public void ShowFrame(int score, int starLevel)
    {
        ImgFrame?.SetActive(false);
        SetTxt(TxtScore, UiKit.Num(score));
        StarLevelDone(starLevel);
        SlideIn();
    }

    /// <summary>The player sees starLevel + 1 stars: the first is always there.</summary>
    public void StarLevelDone(int starLevel)
    {
        if (Stars.Count < 2 || StarDisables.Count < 2) return;
        if (starLevel <= 0)
        {
            Toggle(Stars[0], false);
            Toggle(Stars[1], false);
        }
        else if (starLevel == 1)
        {
            Toggle(StarDisables[0], false);
            Toggle(Stars[0], true);
            Toggle(StarDisables[1], true);
            Toggle(Stars[1], false);
        }
        else
        {
            Toggle(StarDisables[0], false);
            Toggle(Stars[0], true);
            Toggle(StarDisables[1], false);
            Toggle(Stars[1], true);
        }
    }

    public void Toggle(SceneObject? o, bool b) => o?.SetActive(b);
}
