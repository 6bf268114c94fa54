using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>The intro of a level: its number and its goals, and the button that starts play.</summary>
public sealed class StartInfo : Dialog
{


    public TextLabel? TxtLevel { get; set; }
    public TextLabel? TxtScore { get; set; }

    /// <summary>The best score a win of this level made, or nothing before the first win.</summary>
    public TextLabel? TxtBest { get; set; }
    public SceneObject? ImgFrame { get; set; }

    /// <summary>Goal rows: entry n − 1 is the row for n item goals; each child image's first child is its count.</summary>
    public List<SceneObject> TaskInfos { get; set; } = new();
    public Button? CloseButton { get; set; }
    public Button? PlayButton { get; set; }

    /// <summary>The line above the goals, telling what kind of goal the level has.</summary>
    public TextLabel? TxtGoalKind { get; set; }

    protected override SceneObject? Frame => ImgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>Wires the buttons; the layout calls it once the widgets exist.</summary>
    public void Wire()
    {
        PlayButton?.AddListener(BtnPlay);
        CloseButton?.AddListener(BtnStart);
    }

    public void InitInfo(int currLevel, List<TaskInfo> tasks)
    {
        SlideIn();
        SetTxt(TxtLevel, "Level " + UiKit.Num(currLevel + 1));
        int best = PrefKeys.GetInt(Engine, PrefKeys.KeyBestScore + currLevel);
        SetTxt(TxtBest, best > 0 ? "Your best: " + UiKit.Num(best) : "");
        if (tasks.Count == 0) return;
        if (tasks[0].ScoreTask <= 0)
        {
            int n = tasks.Count;
            SetUp(n, false);
            SetTxt(TxtGoalKind, "Collect");
            if (n < 1 || n > TaskInfos.Count) return;
            var game = Find<GameScene>();
            for (int k = 0; k < n; k++) SetVal(n - 1, k, game?.Catalogues.GoalIconSprite(tasks[k].Id), UiKit.Num(tasks[k].Count));
            return;
        }
        SetTxt(TxtScore, UiKit.Num(tasks[0].ScoreTask));
        SetUp(0, true);
        SetTxt(TxtGoalKind, "Reach the score");
    }

    /// <summary>The close button starts the level as the play button does; the way back is Escape (<see cref="BtnBack"/>).</summary>
    public void BtnStart() => BtnPlay();

    /// <summary>Escape: back to the map (or wherever the level was opened from) without playing.</summary>
    public void BtnBack()
    {
        if (IsLeaving) return;
        Leave(() => LoadScene(LevelScene.Name));
    }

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
    /// <summary>The score goal's own icon, beside its target.</summary>
    public SceneObject? ScoreIcon { get; set; }

    public void SetUp(int maxItemTask, bool bScore)
    {
        TxtScore?.Owner.SetActive(bScore);
        ScoreIcon?.SetActive(bScore);
        for (int r = 0; r < TaskInfos.Count; r++) TaskInfos[r].SetActive(!bScore && r == maxItemTask - 1);
    }

    /// <summary>Goal row i, child image n: its sprite and its count text.</summary>
    public void SetVal(int i, int n, string? sprite, string s) => LoseInfo.SetGoal(TaskInfos, i, n, sprite, s);
}
