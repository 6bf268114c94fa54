using Tilefall.Platform;

namespace Tilefall.Tests.Level;

/// <summary>Every level file copied beside the tests must load; a task file needs its map.</summary>
public class ShippedLevelTests
{
    [Fact]
    public void Every_shipped_level_loads()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Data", "Levels");
        if (!Directory.Exists(dir)) return;
        var resources = new TextResources(AppContext.BaseDirectory);
        var levels = Directory.GetFiles(dir)
            .Select(Path.GetFileName)
            .Select(name => name!.StartsWith("map_", StringComparison.Ordinal) ? name[4..] : name.StartsWith("task_", StringComparison.Ordinal) ? name[5..] : null)
            .Where(n => n != null && int.TryParse(n, out _))
            .Select(n => int.Parse(n!))
            .Distinct()
            .Order();
        var faults = new List<string>();
        foreach (int level in levels)
        {
            if (!LevelFiles.TryLoad(resources, level, out _, out var error)) faults.Add(error!.ToString());
        }
        Assert.Empty(faults);
    }
}
