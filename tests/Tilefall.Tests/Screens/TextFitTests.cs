using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>
/// Every text the game can show, laid out with the font's widths on the 540 × 960 screen: the title, the
/// map and its coin offer, each level dialog, the shop dialogs, the power hints, every banner and every
/// tutorial message of the shipped levels. A text past its frame (or the screen) is named with its place.
/// </summary>
public class TextFitTests
{
    const string ScoreTask = "moves|20\nscore3stars|1000\ntask|score|2300";

    static readonly string[] _banners =
    {
        "You passed this level.", "No more possible matches!", "Not enough coins!", "A bomb exploded!", "Out of moves!",
        "New power: Striped Across!", "New powers: Colour Candy, Striped Across, Striped Down, Wrapped Sweet!",
    };

    [Fact]
    public void Every_text_of_the_menus_and_dialogs_fits_its_frame()
    {
        using var s = ScreenTour.Open();
        var faults = new List<string>();
        ScreenTour.Visit(s, where => faults.AddRange(TextFrames.Overflows(s.Engine, where)));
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
