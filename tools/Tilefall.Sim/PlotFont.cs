namespace Tilefall.Sim;

/// <summary>
/// The font of the plot: DejaVu Sans from its file where it is installed, so that one table draws the same picture
/// on every machine that has it whatever the system's font settings; elsewhere the plotting library's own choice.
/// </summary>
internal static class PlotFont
{
    const string Family = "Tilefall Plot Sans";

    static readonly string[] _files = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"];

    static readonly Lazy<string?> _name = new(Load);

    /// <summary>The family to draw with, or null for the library's default.</summary>
    public static string? Name => _name.Value;

    /// <summary>The same font for drawing text straight on a canvas: DejaVu Sans where it is installed, else the system's default.</summary>
    public static SkiaSharp.SKTypeface Typeface() =>
        _files.FirstOrDefault(File.Exists) is string file ? SkiaSharp.SKTypeface.FromFile(file) : SkiaSharp.SKTypeface.Default;

    static string? Load()
    {
        var file = _files.FirstOrDefault(File.Exists);
        if (file == null) return null;
        ScottPlot.Fonts.AddFontFile(Family, file);
        return Family;
    }
}
