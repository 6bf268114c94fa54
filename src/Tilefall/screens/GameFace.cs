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


    public List<SceneObject> powerIconTemplateLst = new();
    public SceneObject? topFrame;
    public SceneObject? scoreBase;
    public List<SceneObject> scoreBaseStars = new();
    public SceneObject? imgMoveNotification;
    public TextLabel? txtMove;
    public TextLabel? txtScore;
    public TextLabel? txtLevel;

    /// <summary>Entry 0: the score-goal frame (first child a text); entry n: the frame with n goal slots.</summary>
    public List<SceneObject> taskFrameLst = new();
    public SceneObject? canvasStart;
    public SceneObject? canvasWin;
    public SceneObject? canvasLose;
    public SceneObject? canvasPause;
    public SceneObject? canvasAlert;
    public SceneObject? canvasBuyItem;
    public SceneObject? canvasMorePower;

    /// <summary>The template whose sprite marks a lit star on the score bar.</summary>
    public SceneObject scoreStarTemplate = HudTemplates.ScoreStar();

    /// <summary>The goal frame shown, or −1 before the level has told its goals.</summary>
    public int currentFrame = -1;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    /// <summary>Fills the start dialog and the goal slots once the board is built.</summary>
    public void StartGame(int currLevel, List<TaskInfo> taskInfoLst)
    {
        if (ScreenSettings.For(Engine).ShowIntro)
        {
            canvasStart?.GetComponent<StartInfo>()?.InitInfo(currLevel, taskInfoLst);
            canvasStart?.SetActive(true);
        }
        else
        {
            TopFrameToggle(true);
            Find<GameScene>()?.StartGame();
        }
        UpdateTxt(txtLevel, UiKit.Num(currLevel + 1));
        if (taskInfoLst.Count == 0) return;
        if (taskInfoLst[0].scoreTask > 0)
        {
            SetUp(0);
            SetTargetScore("Score: " + UiKit.Num(taskInfoLst[0].scoreTask));
            return;
        }
        int n = taskInfoLst.Count;
        if (n >= taskFrameLst.Count)
        {
            Log.Warning("A level with " + UiKit.Num(n) + " goals has no goal frame; the goals are not shown on the HUD.");
            return;
        }
        SetUp(n);
        for (int k = 0; k < n; k++)
        {
            var slot = Slot(k);
            if (slot == null) continue;
            var icon = Find<GameScene>()?.GetUITaskSprite(taskInfoLst[k].id);
            if (icon != null) slot.SetTaskIcon(icon);
            slot.SetTxtCount(UiKit.Num(taskInfoLst[k].count));
        }
    }

    /// <summary>Moves the score bar and lights the star marks the score has reached; marks never go out.</summary>
    public void SetScoreBase(int currScore, int score3Stars, SceneObject starScore)
    {
        if (scoreBase != null)
        {
            // With no three-star score the bar is full and every mark lights at once.
            float fill = score3Stars > 0 ? currScore / (float)score3Stars : 1f;
            scoreBase.FillAmount = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
            Engine.RequestRedraw();
        }
        if (scoreBaseStars.Count < 3) return;
        if (currScore >= (int)(Tunables.oneStarLevel * score3Stars)) SetImageSprite(scoreBaseStars[0], starScore);
        if (currScore >= (int)(Tunables.twoStarLevel * score3Stars)) SetImageSprite(scoreBaseStars[1], starScore);
        if (currScore >= score3Stars) SetImageSprite(scoreBaseStars[2], starScore);
    }

    public void SetDone(List<TaskInfo> taskInfoLst, int i) => Slot(i)?.CheckIconToggle(true);

    public void SetTxtCount(List<TaskInfo> taskInfoLst, int i, string countStr) => Slot(i)?.SetTxtCount(countStr);

    /// <summary>Where slot posI of the goal frame shown lies; (0, 0) when there is no such slot.</summary>
    public Vector2 GetItemPos(List<TaskInfo> taskInfoLst, int id, int posI) => Slot(posI)?.Owner.Position ?? Vector2.Zero;

    public void UpdateTxt(TextLabel? text, string s)
    {
        if (text != null) text.Text = s;
    }

    public void TopFrameToggle(bool b) => topFrame?.SetActive(b);

    public void MoveNotifToggle(bool b) => imgMoveNotification?.SetActive(b);

    /// <summary>Shows goal frame i and no other.</summary>
    public void SetUp(int i)
    {
        for (int k = 0; k < taskFrameLst.Count; k++) taskFrameLst[k].SetActive(k == i);
        currentFrame = i >= 0 && i < taskFrameLst.Count ? i : -1;
    }

    public void FrameToggle(SceneObject? image, bool b) => image?.SetActive(b);

    public void SetTargetScore(string s)
    {
        if (taskFrameLst.Count == 0 || taskFrameLst[0].ChildCount == 0) return;
        UpdateTxt(taskFrameLst[0].GetChild(0).GetComponent<TextLabel>(), s);
    }

    public void SetImageSprite(SceneObject? image, SceneObject? template)
    {
        if (image != null && template != null) image.Sprite = template.Sprite;
    }

    /// <summary>The goal slot i of the frame shown, or null.</summary>
    public TaskItem? Slot(int i)
    {
        if (currentFrame <= 0 || currentFrame >= taskFrameLst.Count) return null;
        var frame = taskFrameLst[currentFrame];
        return i >= 0 && i < frame.ChildCount ? frame.GetChild(i).GetComponent<TaskItem>() : null;
    }
}
