using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

public sealed partial class GameFace
{
    public void GameLose(int currLevel)
    {
        var lose = CanvasLose?.GetComponent<LoseInfo>();
        if (lose == null) return;
        CanvasLose!.SetActive(true);
        lose.SetLevel(UiKit.Num(currLevel + 1));
        lose.ShowUnmet(Unmet());
        lose.ShowFrame();
    }

    /// <summary>Each goal left unmet, with its own icon and what it lacked: "3 of 19" left, or "240 of 2300" points.</summary>
    List<(string? Sprite, string Left)> Unmet()
    {
        var list = new List<(string? Sprite, string Left)>();
        var game = Find<GameScene>();
        if (game == null || game.TaskInfos.Count == 0) return list;
        int target = game.TaskInfos[0].ScoreTask, score = game.State.Score;
        if (target > 0)
        {
            if (score < target) list.Add((HudTemplates.ScoreIcon(), UiKit.Num(score) + " of " + UiKit.Num(target)));
            return list;
        }
        for (int k = 0; k < game.TaskInfos.Count; k++)
        {
            var t = game.TaskInfos[k];
            int left = game.Goals.Left(k);
            if (left > 0) list.Add((game.Catalogues.GoalIconSprite(t.Id), UiKit.Num(left) + " of " + UiKit.Num(t.Count) + " left"));
        }
        return list;
    }

    public void GameWin(int score, int starLevel)
    {
        var win = CanvasWin?.GetComponent<WinInfo>();
        if (win == null) return;
        CanvasWin!.SetActive(true);
        win.ShowFrame(score, starLevel);
    }

    /// <summary>The offer of more moves, when a level has run out of them and the player can pay.</summary>
    public void BuyItems(int i)
    {
        var info = CanvasBuyItem?.GetComponent<BuyItemInfo>();
        if (info == null)
        {
            // Without the dialog the level would wait for ever; the offer counts as refused.
            Find<GameScene>()?.Endings.OfferRefused(i);
            return;
        }
        CanvasBuyItem!.SetActive(true);
        info.Setup(i);
        info.ShowFrame();
    }

    /// <summary>True while the player is playing: the top bar is up and no dialog covers the board.</summary>
    public bool IsInPlay =>
        TopFrame is { ActiveSelf: true } && !IsShown(CanvasStart) && !IsShown(CanvasWin) && !IsShown(CanvasLose)
        && !IsShown(CanvasPause) && !IsShown(CanvasBuyItem) && !IsShown(CanvasMorePower);

    static bool IsShown(SceneObject? o) => o is { ActiveSelf: true };

    public Button? HintButton { get; set; }

    /// <summary>The hint button and the H key: the hint the idle timer would give, at once.</summary>
    public void BtnHint()
    {
        if (!IsInPlay) return;
        if (Find<GameScene>()?.ShowHintNow() == true) SoundCues.ClickSound(Engine);
    }

    /// <summary>
    /// The pause button: the board is held, and the pause dialog slides in. Once the level has ended there
    /// is nothing left to pause: its banners, bonus and dialog run to the end.
    /// </summary>
    public void BtnPause()
    {
        var pause = CanvasPause?.GetComponent<PauseInfo>();
        var game = Find<GameScene>();
        if (pause == null || !IsInPlay || game is { HasEnded: true }) return;
        SoundCues.ClickSound(Engine);
        game?.HoldBoard(true);
        CanvasPause!.SetActive(true);
        pause.ShowFrame();
    }

    /// <summary>Escape: opens the pause dialog during play, and closes it again when it is open.</summary>
    public void TogglePause()
    {
        var pause = CanvasPause?.GetComponent<PauseInfo>();
        if (pause == null) return;
        if (IsShown(CanvasPause)) pause.BtnResume();
        else BtnPause();
    }

    /// <summary>The dialog whose main button Enter presses, or null when none is open.</summary>
    public Button? DefaultButton()
    {
        if (ShopShown) return ShopButton();
        if (IsShown(CanvasPause)) return CanvasPause!.GetComponent<PauseInfo>()?.ResumeButton;
        if (IsShown(CanvasWin)) return CanvasWin!.GetComponent<WinInfo>()?.NextButton;
        if (IsShown(CanvasLose)) return CanvasLose!.GetComponent<LoseInfo>()?.ReplayButton;
        if (IsShown(CanvasStart)) return CanvasStart!.GetComponent<StartInfo>()?.PlayButton;
        return _loadErrorBack;
    }

    Button? _loadErrorBack;

    /// <summary>The line at the bottom that tells the keys.</summary>
    public SceneObject? KeyHint { get; set; }

    // The level controller starts first; a level that could not be loaded gets a way back to the map.
    protected internal override void Start()
    {
        if (Find<GameFace>() != this) return;
        var game = Find<GameScene>();
        if (game?.LoadError == null) return;
        OfferWayBack();
    }

    /// <summary>A level that cannot be played, from its start or from the moment its board stalled: one button back to the map.</summary>
    public void OfferWayBack()
    {
        if (_loadErrorBack != null) return;
        KeyHint?.SetActive(false);
        var anchor = UiKit.Anchor(Owner.Scene!, "Load Error Back", 0.5f, 0.5f, 10);
        _loadErrorBack = UiKit.Button(anchor, "btnBackToMap", UiArt.Button(UiArt.Green, 280), 0, -240, 1, () =>
        {
            SoundCues.ClickSound(Engine);
            Engine.Scenes.Load(LevelScene.Name);
        }, "Back to the map", 30);
    }
}
