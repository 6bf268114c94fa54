using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>
/// The HUD of a level: the top bar with the level number, the moves left and the score, the score bar
/// and its star marks, the goal slots, the low-moves mark and the screen layers of the level dialogs. It
/// holds no rule: the level controller pushes values in, and the dialogs call back into it.
/// </summary>
public sealed partial class GameFace : Component
{
    public List<SceneObject> PowerIconTemplates { get; set; } = new();
    public SceneObject? TopFrame { get; set; }
    public SceneObject? ScoreBase { get; set; }
    public List<SceneObject> ScoreBaseStars { get; set; } = new();
    public SceneObject? ImgMoveNotification { get; set; }
    public TextLabel? TxtMove { get; set; }
    public TextLabel? TxtScore { get; set; }
    public TextLabel? TxtLevel { get; set; }

    /// <summary>Entry 0: the score-goal frame (first child a text); entry n: the frame with n goal slots.</summary>
    public List<SceneObject> TaskFrames { get; set; } = new();
    public SceneObject? CanvasStart { get; set; }
    public SceneObject? CanvasWin { get; set; }
    public SceneObject? CanvasLose { get; set; }
    public SceneObject? CanvasPause { get; set; }
    public SceneObject? CanvasAlert { get; set; }
    public SceneObject? CanvasBuyItem { get; set; }
    public SceneObject? CanvasMorePower { get; set; }

    /// <summary>The template whose sprite marks a lit star on the score bar.</summary>
    public SceneObject ScoreStarTemplate { get; set; } = HudTemplates.ScoreStar();

    /// <summary>The goal frame shown, or −1 before the level has told its goals.</summary>
    public int CurrentFrame { get; set; } = -1;

    // The level finds its HUD in the scene, for as long as this HUD is the scene's one.
    protected internal override void Awake()
    {
        if (!Owner.Scene!.CacheSingle(this)) return;
        Owner.Scene.Dependencies.Cache<ILevelHud>(this);
        Owner.Scene.Dependencies.Cache<IQuitGuard>(this);
    }

    /// <summary>Fills the start dialog and the goal slots once the board is built.</summary>
    public void StartGame(int currLevel, List<TaskInfo> taskInfos)
    {
        if (ScreenSettings.For(Engine).ShowIntro)
        {
            CanvasStart?.GetComponent<StartInfo>()?.InitInfo(currLevel, taskInfos);
            CanvasStart?.SetActive(true);
        }
        else
        {
            TopFrameToggle(true);
            Find<GameScene>()?.StartGame();
        }
        UpdateTxt(TxtLevel, UiKit.Num(currLevel + 1));
        if (taskInfos.Count == 0) return;
        if (taskInfos[0].ScoreTask > 0)
        {
            SetUp(0);
            _scoreTarget = taskInfos[0].ScoreTask;
            SetTargetScore(TargetText);
            return;
        }
        int n = taskInfos.Count;
        if (n >= TaskFrames.Count)
        {
            Log.Warning("A level with " + UiKit.Num(n) + " goals has no goal frame; the goals are not shown on the HUD.");
            return;
        }
        SetUp(n);
        for (int k = 0; k < n; k++)
        {
            var slot = Slot(k);
            if (slot == null) continue;
            var icon = Find<GameScene>()?.Catalogues.GoalIconSprite(taskInfos[k].Id);
            if (icon != null) slot.SetTaskIcon(icon);
            slot.SetTxtCount(UiKit.Num(taskInfos[k].Count));
        }
    }

    /// <summary>Moves the score bar and lights the star marks the score has reached; marks never go out.</summary>
    public void SetScoreBase(int currScore, int score3Stars, SceneObject starScore)
    {
        if (ScoreBase != null)
        {
            // With no three-star score the bar is full and every mark lights at once.
            float fill = score3Stars > 0 ? currScore / (float)score3Stars : 1f;
            ScoreBase.FillAmount = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
            Engine.RequestRedraw();
        }
        if (ScoreBaseStars.Count < 3) return;
        if (currScore >= (int)(Tunables.OneStarLevel * score3Stars)) SetImageSprite(ScoreBaseStars[0], starScore);
        if (currScore >= (int)(Tunables.TwoStarLevel * score3Stars)) SetImageSprite(ScoreBaseStars[1], starScore);
        if (currScore >= score3Stars) SetImageSprite(ScoreBaseStars[2], starScore);
    }

    public void SetDone(int i) => Slot(i)?.CheckIconToggle(true);

    public void SetTxtCount(int i, string countStr) => Slot(i)?.SetTxtCount(countStr);

    /// <summary>Where slot posI of the goal frame shown lies; (0, 0) when there is no such slot.</summary>
    public Vector2 GetItemPos(int posI) => Slot(posI)?.Owner.Position ?? Vector2.Zero;

    public void UpdateTxt(TextLabel? text, string s)
    {
        if (text != null) text.Text = s;
    }

    public void TopFrameToggle(bool b) => TopFrame?.SetActive(b);

    public void MoveNotifToggle(bool b) => ImgMoveNotification?.SetActive(b);

    /// <summary>Shows goal frame i and no other.</summary>
    public void SetUp(int i)
    {
        for (int k = 0; k < TaskFrames.Count; k++) TaskFrames[k].SetActive(k == i);
        CurrentFrame = i >= 0 && i < TaskFrames.Count ? i : -1;
    }

    public void FrameToggle(SceneObject? image, bool b) => image?.SetActive(b);

    public void SetTargetScore(string s)
    {
        if (TaskFrames.Count == 0 || TaskFrames[0].ChildCount == 0) return;
        UpdateTxt(TaskFrames[0].GetChild(0).GetComponent<TextLabel>(), s);
    }

    public void SetImageSprite(SceneObject? image, SceneObject? template)
    {
        if (image != null && template != null) image.Sprite = template.Sprite;
    }

    /// <summary>The goal slot i of the frame shown, or null.</summary>
    public TaskItem? Slot(int i)
    {
        if (CurrentFrame <= 0 || CurrentFrame >= TaskFrames.Count) return null;
        var frame = TaskFrames[CurrentFrame];
        return i >= 0 && i < frame.ChildCount ? frame.GetChild(i).GetComponent<TaskItem>() : null;
    }
}
