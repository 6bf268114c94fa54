/*
 * Runs the game once with its preferences in a temporary folder, has it write a screenshot, then
 * decodes that picture and checks its size and that something was drawn.
 */
namespace Tilefall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotTest : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void TheDemoScreenshotIsAPortraitFrameWithABoardOnIt()
    {
        string png = Path.Combine(_dir, "demo.png");
        var run = DesktopExe.Run(new[] { "--prefs", Path.Combine(_dir, "prefs.txt"), "--screenshot", png, "--frames", "5" });

        // Checked first, so that a failed start is reported with its stderr and not as a missing
        // picture.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.True(File.Exists(png), "no screenshot was written");
        var image = PngFile.Read(png);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A flat picture means nothing was drawn; the demo has six sweet colours with shading and text.
        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours");
        // The second point is the exact middle of the 540 by 960 frame.
        var corner = image.At(2, 2);
        var boardCentre = image.At(270, 480);
        Assert.NotEqual(corner, boardCentre);
    }
}
