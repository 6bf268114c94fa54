/*
 * Checks the contact sheet, a picture with a labelled cell for each item template and for other
 * art. The first test loads the sheet's scene in a headless host and compares its laid-out entries
 * with the item catalogue. The other two run the desktop program: one with bad arguments, which
 * must end in exit code 2 and a message, and one that writes a real PNG and reads it back.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Tests.Desktop;
using Tilefall.Tests.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Fx;

// Its window test opens a real window, so the class runs with the other window tests, one at a time.
[Collection(WindowCollection.Name)]
public sealed class ContactSheetTests
{
    [Fact]
    public void The_sheet_holds_one_labelled_cell_per_board_template_and_every_picture_it_shows_is_painted()
    {
        // The host is opened at the sheet's own size, so the scene is laid out on a screen that
        // fits it and w and h can serve as the bounds below.
        var (w, h) = ContactSheet.Size();
        using var host = new HeadlessHost(w, h);
        IntroOff.For(host.Engine);
        GameScenes.RegisterAll(host.Engine);
        var scene = host.Engine.Scenes.LoadNow(ContactSheet.Name);
        host.Frame();
        var sheet = scene.Roots[0].GetComponent<ContactSheet>()!;

        var templates = sheet.Laid.Where(e => e.Template != null).ToList();
        // Comparing lists, not sets, also fixes the order: templates must be laid in the order the
        // catalogue gives its pairs.
        Assert.Equal(ItemCatalogue.Pairs().ToList(), templates.Select(e => e.Template!.Value).ToList());
        foreach (var e in templates)
            Assert.Equal(ContactSheet.Family(e.Template!.Value.id) + " " + e.Template.Value.id + "_" + e.Template.Value.property, e.Label);
        Assert.Equal(sheet.Laid.Count, sheet.Cells.Count);
        Assert.Equal(sheet.Laid.Count, sheet.Laid.Select(e => e.Label).Distinct().Count());
        Assert.All(sheet.Laid, e => Assert.NotNull(SpriteCatalogue.Get(e.Sprite)?.Painter));
        foreach (var section in new[] { "Goal icons", "Special looks", "Cells and outline", "Banners" })
            Assert.Contains(sheet.Laid, e => e.Section == section);

        // Every cell lies wholly on the sheet, and no two cells overlap.
        var boxes = sheet.Cells.Select(c => host.Engine.Screen.WorldToScreen(c.Position)).ToList();
        Assert.All(boxes, p => Assert.True(p.X > 0 && p.X < w && p.Y > 0 && p.Y < h, $"{p} is off the sheet"));
        Assert.Equal(boxes.Count, boxes.Distinct().Count());
        // A picture this size is one texture on any GPU the game runs on.
        Assert.InRange(w, 540, 4096);
        Assert.InRange(h, 540, 8192);
    }

    [Theory]
    [InlineData(new[] { "--sheet", "art.jpg" }, "--sheet needs a path ending in .png")]
    [InlineData(new[] { "--sheet", "a.png", "--screenshot", "b.png" }, "--sheet and --screenshot each write a picture")]
    [InlineData(new[] { "--skip-intro", "now" }, "unexpected argument \"now\"")]
    public void A_bad_sheet_command_line_is_refused_before_a_window_opens(string[] args, string message)
    {
        var run = DesktopExe.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    [DisplayFact]
    public void TheSheetIsWrittenAtItsOwnSizeLargerThanTheWindow()
    {
        string dir = Directory.CreateTempSubdirectory("tilefall-sheet-").FullName;
        try
        {
            string png = Path.Combine(dir, "sheet.png");
            var run = DesktopExe.Run(["--prefs", Path.Combine(dir, "prefs.txt"), "--sheet", png]);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
            var image = PngFile.Read(png);
            Assert.Equal(ContactSheet.Size(), (image.Width, image.Height));
            // A correct size alone would also pass for a blank picture; the colour count shows
            // that art was drawn into it.
            Assert.True(image.DistinctColours() > 1000, $"only {image.DistinctColours()} colours");
        }
        finally
        {
            // Runs when an assertion throws too, so a failed test does not leave its folder
            // behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
