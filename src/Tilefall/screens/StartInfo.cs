using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The intro of a level: its number and its goals, and the button that starts play.</summary>
public sealed class StartInfo : Dialog
{


    public TextLabel? txtLevel;
    public TextLabel? txtScore;

    /// <summary>The best score a win of this level made, or nothing before the first win.</summary>
    public TextLabel? txtBest;
    public SceneObject? imgFrame;

    /// <summary>Goal rows: entry n − 1 is the row for n item goals; each child image's first child is its count.</summary>
    public List<SceneObject> taskInfoLst = new();
    public Button? btnClose;
    public Button? btnPlay;

    /// <summary>The line above the goals, telling what kind of goal the level has.</summary>
    public TextLabel? txtGoalKind;

    protected override SceneObject? Frame => imgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>Wires the buttons; the layout calls it once the widgets exist.</summary>
    public void Wire()
    {
        btnPlay?.AddListener(BtnPlay);
        btnClose?.AddListener(BtnStart);
    }

    public void InitInfo(int currLevel, List<TaskInfo> taskLst)
    {
        SlideIn();
        SetTxt(txtLevel, "Level " + UiKit.Num(currLevel + 1));
        int best = PrefKeys.GetInt(Engine, PrefKeys.KEY_BEST_SCORE + currLevel);
        SetTxt(txtBest, best > 0 ? "Your best: " + UiKit.Num(best) : "");
        if (taskLst.Count == 0) return;
        if (taskLst[0].scoreTask <= 0)
        {
            int n = taskLst.Count;
            SetUp(n, false);
            SetTxt(txtGoalKind, "Collect");
            if (n < 1 || n > taskInfoLst.Count) return;
            var game = Find<GameScene>();
            for (int k = 0; k < n; k++) SetVal(n - 1, k, game?.GetUITaskSprite(taskLst[k].id), UiKit.Num(taskLst[k].count));
            return;
        }
        SetTxt(txtScore, UiKit.Num(taskLst[0].scoreTask));
        SetUp(0, true);
        SetTxt(txtGoalKind, "Reach the score");
    }

    /// <summary>The close button starts the level as the play button does: the intro has no way back.</summary>
    public void BtnStart() => BtnPlay();

    public void BtnPlay()
    {
        if (IsLeaving) return;
        SoundCues.ClickSound(Engine);
        StartGame();
    }

    /// <summary>The intro slides away, and play begins when it has left.</summary>
    public void StartGame() => Leave(() =>
    {
        Owner.SetActive(false);
        Find<GameFace>()?.TopFrameToggle(true);
        Find<GameScene>()?.StartGame();
    }, click: false);

    /// <summary>Shows the score target, or the goal row for one to three item goals.</summary>
    public void SetUp(int maxItemTask, bool bScore)
    {
        txtScore?.Owner.SetActive(bScore);
        for (int r = 0; r < taskInfoLst.Count; r++) taskInfoLst[r].SetActive(!bScore && r == maxItemTask - 1);
    }

    /// <summary>Goal row i, child image n: its sprite and its count text.</summary>
    public void SetVal(int i, int n, string? sprite, string s)
    {
        if (i < 0 || i >= taskInfoLst.Count || n < 0 || n >= taskInfoLst[i].ChildCount) return;
        var image = taskInfoLst[i].GetChild(n);
        image.Sprite = sprite;
        if (image.ChildCount > 0) SetTxt(image.GetChild(0).GetComponent<TextLabel>(), s);
    }
}
