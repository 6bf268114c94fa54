using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Studio;

namespace Tilefall.Tests.Screens;

/// <summary>
/// One walk through every screen and dialog the game can show — the title, the map and its coin offer, the
/// designer and its task panel, the shape tool, a level that cannot be loaded, the start dialogs, play, pause,
/// the shops, every power's refill and hint, the win and the loss — calling a check at each stop, so that the
/// text-fit and the window-fit tests look at the same screens.
/// </summary>
static class ScreenTour
{
    const string ScoreTask = "moves|20\nscore3stars|1000\ntask|score|2300";
    const string ItemTask = "moves|20\nscore3stars|1000\ntask|items|0_30|1_20|2_19";

    /// <summary>A game with three levels reached: a score level, an item level and one that cannot be read.</summary>
    public static ScreenHost Open()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, 3);
        prefs.SetInt(PrefKeys.KeyBestScore + 0, 1234567);
        prefs.SetInt(PrefKeys.KeyBestScore + 1, 99999);
        return new ScreenHost(prefs, (0, ScoreTask), (1, ItemTask), (2, "moves|many"));
    }

    public static void Visit(ScreenHost s, Action<string> check)
    {
        s.Load(StartScene.Name);
        s.Settle();
        check("title");
        s.Load(LevelScene.Name);
        s.Settle();
        check("map");
        s.Engine.Find<LevelScene>()!.BtnMoreCoin();
        s.Settle(2);
        check("coin offer");

        s.Load(DesignScene.Name);
        s.Settle();
        check("designer");
        // The task panel of a shipped level with a spawn schedule (level 14).
        var levels = s.Engine.Resources;
        s.Engine.Resources = new TextResources();
        ToolSettings.For(s.Engine).Level = 14;
        s.Load(DesignScene.Name);
        s.Engine.Keys.Press(TilefallKey.T);
        s.Settle();
        check("designer task panel");
        ToolSettings.For(s.Engine).Level = null;
        s.Engine.Resources = levels;
        s.Load(MapScene.Name);
        s.Settle();
        check("shape tool");
        s.OpenLevel(2);
        s.Settle();
        check("level that cannot be loaded");
        foreach (int level in new[] { 0, 1 })
        {
            s.OpenLevel(level);
            s.Settle();
            check($"start dialog of level {level + 1}");
        }
        s.PlayLevel(1);
        check("play");
        var face = s.Engine.Find<GameFace>()!;
        face.BtnPause();
        s.Settle();
        check("pause");
        face.TogglePause();
        s.Settle();
        face.BuyItems(0);
        s.Settle();
        s.Engine.Find<BuyItemInfo>()!.TxtShort!.Owner.SetActive(true);
        check("more moves");
        face.CanvasBuyItem!.SetActive(false);
        for (int i = 0; i < PrefKeys.KeyPowers.Length; i++)
        {
            face.CanvasMorePower!.SetActive(true);
            var more = face.CanvasMorePower.GetComponent<MorePowerInfo>()!;
            more.Setup(i);
            more.ShowFrame();
            s.Settle(1);
            check($"refill of {MorePowerInfo.PowerNames[i]}");
            face.CanvasMorePower.SetActive(false);
            face.CanvasAlert!.GetComponent<AlertInfo>()!.SetTxt(PowerTexts.PowerMessages[i]);
            face.CanvasAlertToggle(true);
            check($"hint of {MorePowerInfo.PowerNames[i]}");
            face.CanvasAlertToggle(false);
        }
        face.GameWin(123456, 2);
        s.Settle();
        check("win");
        face.CanvasWin!.SetActive(false);
        face.GameLose(1);
        s.Settle();
        check("loss");
    }
}
