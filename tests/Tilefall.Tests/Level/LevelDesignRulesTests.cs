/*
 * Runs LevelDesignRules.Check on two sets of levels. The theory takes one case per finding on the
 * shipped levels, while the last test copies levels into a temporary data folder, spoils four
 * rules there and expects the matching findings to fail. Dispose removes that folder after each
 * test.
 */
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Tools;

namespace Tilefall.Tests.Level;

/// <summary>
/// The design rules the level files alone decide hold for the shipped levels: moves, variety, tutorials and bombs.
/// The rules that plays decide (luck, skill, the curve) are measured by the simulator's --targets command.
/// </summary>
public sealed class LevelDesignRulesTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-design-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Passes the target text, not the finding, as the case's key. The theory checks again and
    /// looks it up with Single, so two findings with the same target would fail.
    /// </summary>
    public static TheoryData<string> Rules => new(LevelDesignRules.Check(new TextResources(AppContext.BaseDirectory)).Select(f => f.Target));

    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_shipped_level_meets_the_rule(string target)
    {
        var finding = LevelDesignRules.Check(new TextResources(AppContext.BaseDirectory)).Single(f => f.Target == target);
        Assert.True(finding.Holds, $"{finding.Rule}: {finding.Target} — {finding.Measured}");
    }

    [Fact]
    public void A_short_level_a_repeated_board_a_lone_goal_and_a_late_bomb_are_each_named()
    {
        var shipped = new TextResources(AppContext.BaseDirectory);
        var levels = Path.Combine(_dir, "Levels");
        Directory.CreateDirectory(levels);
        // Copying real levels first means the edits below are what sets this folder apart from the
        // shipped files.
        for (int n = 0; n < 80; n++)
            foreach (var name in new[] { LevelFiles.MapName(n), LevelFiles.TaskName(n) })
                File.Copy(shipped.PathOf(name)!, Path.Combine(levels, Path.GetFileName(name)));
        string Task(int n) => Path.Combine(levels, "task_" + n);
        // Replaces the value on lines that already start with the key and a bar; it adds no line
        // when the key is absent, so the edited levels must contain theirs.
        string Set(string text, string key, string value) =>
            string.Join('\n', text.Split('\n').Select(l => l.StartsWith(key + "|", StringComparison.Ordinal) ? key + "|" + value : l));
        File.WriteAllText(Task(30), Set(File.ReadAllText(Task(30)), "moves", "7"));
        File.Copy(Path.Combine(levels, "map_40"), Path.Combine(levels, "map_41"), overwrite: true);
        File.WriteAllText(Task(47), Set(File.ReadAllText(Task(47)), "task", "items|43_1"));
        File.WriteAllText(Task(19), Set(File.ReadAllText(Task(19)), "bombCountDown", "40"));

        // Findings are matched by target and by level number in the measured text, so rewording a
        // rule's target breaks these assertions.
        var found = LevelDesignRules.Check(TextResources.WithDataFolder(_dir)).Where(f => !f.Holds).ToList();
        Assert.Contains(found, f => f.Target.StartsWith("at least 12", StringComparison.Ordinal) && f.Measured.Contains("30"));
        Assert.Contains(found, f => f.Target == "no two levels share a board" && f.Measured.Contains("40=41"));
        Assert.Contains(found, f => f.Target.StartsWith("no goal of a single piece", StringComparison.Ordinal) && f.Measured.Contains("47"));
        Assert.Contains(found, f => f.Target.StartsWith("every count-down bomb", StringComparison.Ordinal) && f.Measured.Contains("19 (40 vs"));
    }
}
