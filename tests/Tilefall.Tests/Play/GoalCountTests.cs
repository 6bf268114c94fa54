using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

/// <summary>A goal counts what the rules destroy, whether or not a HUD shows it.</summary>
public sealed class GoalCountTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|4\ntask|items|0_9";

    // The swap of (0, 1) and (1, 1) lines up three of colour 0 in row 0.
    static readonly string[] _rows = ["0 1 0", "1 0 1", "2 3 2"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pieces_count_towards_a_goal_with_or_without_the_hud(bool hud)
    {
        using var level = LevelHarness.FromPicture(Task, _rows);
        level.RunToRest();
        if (!hud)
        {
            var face = level.Host.Engine.Find<GameFace>();
            Assert.NotNull(face);
            face.Owner.Destroy();
            level.Step(0.1);
            Assert.Null(level.Host.Engine.Find<GameFace>());
        }
        level.Drag((0, 1), (1, 1));
        level.RunToRest();
        var (id, left) = Assert.Single(level.GoalsLeft);
        Assert.Equal(0, id);
        Assert.True(left <= 6, $"three pieces of colour 0 went and the goal still wants {left} of 9");
    }
}
