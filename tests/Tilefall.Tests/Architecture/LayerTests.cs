using System.Reflection;
using System.Text.RegularExpressions;

namespace Tilefall.Tests.Architecture;

/// <summary>
/// The folders of the game are its layers: one namespace per folder, and references that only run down
/// the order in <see cref="Layers"/>. A failure names each offending file or type pair.
/// </summary>
public class LayerTests
{
    static readonly Assembly _game = typeof(Tilefall.Platform.Engine).Assembly;

    [Fact]
    public void EveryFileDeclaresTheNamespaceOfItsFolder()
    {
        string lib = Path.Combine(RepoRoot(), "src", "Tilefall");
        var wrong = new List<string>();
        foreach (string dir in Directory.GetDirectories(lib).Order(StringComparer.Ordinal))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "Data" or "bin" or "obj") continue;
            var layer = Layers.Game.FirstOrDefault(l => l.Folder == folder);
            if (layer == null)
            {
                wrong.Add($"{folder}/: a folder that is no layer (place it in Layers.Game)");
                continue;
            }
            foreach (string file in Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var m = Regex.Match(File.ReadAllText(file), @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
                string found = m.Success ? m.Groups[1].Value : "(no file-scoped namespace)";
                if (found != layer.Namespace)
                    wrong.Add($"{Path.GetRelativePath(lib, file)}: {found}, not {layer.Namespace}");
            }
        }
        Assert.True(wrong.Count == 0, "Files whose namespace is not their folder's:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryTypeOfTheGameLivesInALayer()
    {
        var unplaced = LayerCheck.Unplaced(_game, Layers.Game);
        Assert.True(unplaced.Count == 0, "Types outside the layers' namespaces:\n" + string.Join("\n", unplaced));
    }

    [Fact]
    public void NoLayerReachesALayerAboveOrBeside()
    {
        var edges = LayerCheck.BackEdges(_game, Layers.Game);
        Assert.True(edges.Count == 0, $"{edges.Count} references against the layer order:\n" + string.Join("\n", edges));
    }

    [Fact]
    public void TheBoardModelReachesNothingOfTheEngineTheScreensOrTheFlows()
    {
        // The rules must run without a clock or a scene: a bot clones the model thousands of times a second.
        string[] scene = ["Tilefall.Platform", "Tilefall.Fx", "Tilefall.Ads", "Tilefall.Play", "Tilefall.Screens",
            "Tilefall.Tools", "Tilefall.Bots"];
        var result = NetArchTest.Rules.Types.InAssembly(_game).That().ResideInNamespace("Tilefall.Model")
            .ShouldNot().HaveDependencyOnAny(scene).GetResult();
        Assert.True(result.IsSuccessful, "Model types that reach the scene: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    [Fact]
    public void APlantedBackEdgeIsReportedWithItsTypes()
    {
        // Three namespaces of this assembly planted for the check: Low reaches up to High, High reaches down
        // to Low (allowed), and Low and Beside, siblings, reach each other through a field and a method body.
        var planted = new Layer[]
        {
            new("low", typeof(Planted.Low.Floor).Namespace!, 0),
            new("beside", typeof(Planted.Beside.Shelf).Namespace!, 0),
            new("high", typeof(Planted.High.Roof).Namespace!, 1),
        };
        var edges = LayerCheck.BackEdges(typeof(LayerTests).Assembly, planted);
        Assert.Equal(
        [
            "beside -> low: Tilefall.Tests.Architecture.Planted.Beside.Shelf -> Tilefall.Tests.Architecture.Planted.Low.Floor",
            "low -> beside: Tilefall.Tests.Architecture.Planted.Low.Floor -> Tilefall.Tests.Architecture.Planted.Beside.Shelf",
            "low -> high: Tilefall.Tests.Architecture.Planted.Low.Floor -> Tilefall.Tests.Architecture.Planted.High.Roof",
        ], edges);
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tilefall.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Tilefall.sln not found above " + AppContext.BaseDirectory);
    }
}
