using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Screens;

/// <summary>
/// Every text the game can show, laid out with the font's widths on the 540 × 960 screen: the title, the
/// map and its coin offer, each level dialog, the shop dialogs, the power hints, every banner and every
/// tutorial message of the shipped levels. A text past its frame (or the screen) is named with its place.
/// </summary>
public class TextFitTests
{
    const string ScoreTask = "moves|20\nscore3stars|1000\ntask|score|2300";
    const string ItemTask = "moves|20\nscore3stars|1000\ntask|items|0_30|1_20|2_19";

    static readonly string[] _banners =
    {
        "You passed this level.", "No more possible matches!", "Not Enough Coin!", "A Bomb exloded.", "OUT OF MOVE",
        "New power: Striped Across!", "New powers: Colour Candy, Striped Across, Striped Down, Wrapped Sweet!",
    };

    [Fact]
    public void Every_text_of_the_menus_and_dialogs_fits_its_frame()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, 3);
        prefs.SetInt(PrefKeys.KeyBestScore + 0, 1234567);
        prefs.SetInt(PrefKeys.KeyBestScore + 1, 99999);
        using var s = new ScreenHost(prefs, (0, ScoreTask), (1, ItemTask), (2, "moves|many"));
        var faults = new List<string>();
        void Check(string where) => faults.AddRange(TextFrames.Overflows(s.Engine, where));

        s.Load(StartScene.Name);
        s.Settle();
        Check("title");
        s.Load(LevelScene.Name);
        s.Settle();
        Check("map");
        s.Engine.Find<LevelScene>()!.BtnMoreCoin();
        s.Settle(2);
        Check("coin offer");

        s.Load(DesignScene.Name);
        s.Settle();
        Check("designer");
        // The task panel of a shipped level with a spawn schedule (level 14).
        var levels = s.Engine.Resources;
        s.Engine.Resources = new TextResources();
        ToolSettings.For(s.Engine).Level = 14;
        s.Load(DesignScene.Name);
        s.Engine.Keys.Press(TilefallKey.T);
        s.Settle();
        Check("designer task panel");
        ToolSettings.For(s.Engine).Level = null;
        s.Engine.Resources = levels;
        s.Load(MapScene.Name);
        s.Settle();
        Check("shape tool");
        s.OpenLevel(2);
        s.Settle();
        Check("level that cannot be loaded");
        foreach (int level in new[] { 0, 1 })
        {
            s.OpenLevel(level);
            s.Settle();
            Check($"start dialog of level {level + 1}");
        }
        s.PlayLevel(1);
        Check("play");
        var face = s.Engine.Find<GameFace>()!;
        face.BtnPause();
        s.Settle();
        Check("pause");
        face.TogglePause();
        s.Settle();
        face.BuyItems(0);
        s.Settle();
        s.Engine.Find<BuyItemInfo>()!.TxtShort!.Owner.SetActive(true);
        Check("more moves");
        face.CanvasBuyItem!.SetActive(false);
        for (int i = 0; i < PrefKeys.KeyPowers.Length; i++)
        {
            face.CanvasMorePower!.SetActive(true);
            var more = face.CanvasMorePower.GetComponent<MorePowerInfo>()!;
            more.Setup(i);
            more.ShowFrame();
            s.Settle(1);
            Check($"refill of {MorePowerInfo.PowerNames[i]}");
            face.CanvasMorePower.SetActive(false);
            face.CanvasAlert!.GetComponent<AlertInfo>()!.SetTxt(PowerTexts.PowerMessages[i]);
            face.CanvasAlertToggle(true);
            Check($"hint of {MorePowerInfo.PowerNames[i]}");
            face.CanvasAlertToggle(false);
        }
        face.GameWin(123456, 2);
        s.Settle();
        Check("win");
        face.CanvasWin!.SetActive(false);
        face.GameLose(1);
        s.Settle();
        Check("loss");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_banner_and_tutorial_message_fits_its_banner_and_leaves_the_moves_and_score_in_view()
    {
        using var s = new ScreenHost(null, (0, ScoreTask));
        var game = s.PlayLevel(0);
        var top = TextFrames.SpriteBox(s.Engine.Find<GameFace>()!.TopFrame!)!.Value;
        var faults = new List<string>();
        foreach (var text in _banners)
        {
            var banner = game.ShowBanner(text);
            s.Settle(Tunables.TimeAlertSlide + 0.1);
            faults.AddRange(TextFrames.Overflows(s.Engine, "banner"));
            banner.Destroy();
        }
        foreach (var (level, message) in TutorialMessages())
        {
            var tutorial = game.ShowTutorial(message);
            s.Host.Frame();
            faults.AddRange(TextFrames.Overflows(s.Engine, $"tutorial of level {level + 1}"));
            if (TextFrames.SpriteBox(tutorial)!.Value.Overlaps(top))
                faults.Add($"tutorial of level {level + 1}: the banner covers the moves and the score");
            game.HideTutorial();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static IEnumerable<(int Level, string Message)> TutorialMessages()
    {
        var resources = new TextResources(AppContext.BaseDirectory);
        int found = 0;
        for (int level = 0; level < Tunables.MaxLevel; level++)
        {
            if (!LevelFiles.TryLoad(resources, level, out var content, out _) || content!.Task.PresetStr.Length == 0) continue;
            found++;
            yield return (level, content.Task.PresetStr);
        }
        Assert.True(found >= 5, $"only {found} tutorial messages found in the shipped levels");
    }
}
