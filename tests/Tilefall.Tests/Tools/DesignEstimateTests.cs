/*
 * Checks that the estimate panel follows the designer, through a ToolHost whose estimates are cut
 * to six plays on two threads. A test opens the designer, finds the panel in the engine and steps
 * frames until its text or its runner reaches the wanted state. The tests wait on conditions, not
 * on a frame count, because the time the plays take varies.
 */
using System.Diagnostics;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

/// <summary>The estimate panel of the designer: it plays the opened level and starts again after an edit.</summary>
public sealed class DesignEstimateTests : IDisposable
{
    readonly ToolHost _tools = new() { Estimate = new EstimateSettings { Plays = 6, Threads = 2 } };

    public void Dispose() => _tools.Dispose();

    /// <summary>Steps frames until the condition holds; the plays run on their own threads, in wall time.</summary>
    void FramesUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "the panel never showed it");
            _tools.Host.Frame();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void An_opened_level_is_estimated_and_an_edit_estimates_it_again()
    {
        var map = Path.Combine(_tools.Dir, "map_12");
        File.WriteAllText(map, new TextResources(AppContext.BaseDirectory).Read(LevelFiles.MapName(12), LevelLimits.MaxFileBytes).Text!);
        var d = _tools.OpenDesigner(inPath: map);
        var panel = _tools.Host.Engine.Find<EstimatePanel>()!;
        FramesUntil(() => panel.FiguresText.StartsWith("Estimate 6/6: win", StringComparison.Ordinal));
        // Kept before the edit, so that the runner's later estimate can be told apart from this
        // one.
        var first = panel.Runner!.Current!;
        _tools.Tap("btnOff");
        _tools.Cell(4, 4);
        // Waits on the start count because the text of the first estimate would already match.
        FramesUntil(() => panel.Runner.Started == 2);
        Assert.True(d.HasUnsavedChanges);
        Assert.NotSame(first, panel.Runner.Current);
        FramesUntil(() => panel.FiguresText.StartsWith("Estimate 6/6: win", StringComparison.Ordinal));
    }

    [Fact]
    public void A_board_without_a_task_says_so()
    {
        _tools.OpenDesigner();
        var panel = _tools.Host.Engine.Find<EstimatePanel>()!;
        _tools.Tap("btnOff");
        _tools.Cell(4, 4);
        FramesUntil(() => panel.FiguresText == EstimatePanel.NoTask);
        // No estimate was ever current: without a task nothing is played.
        Assert.Null(panel.Runner!.Current);
    }
}
