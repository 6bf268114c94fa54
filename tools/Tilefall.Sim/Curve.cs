using System.Globalization;

namespace Tilefall.Sim;

/// <summary>
/// The difficulty the levels are tuned to, one line per level: the share of runs the player model should
/// win, the share of those wins that should take three stars, and whether the win rate is only a floor (a
/// first level is made easier when it falls short, never harder, and keeps its stars).
/// </summary>
internal sealed record CurvePoint(int Level, double WinRate, double ThreeStars, bool Floor);

internal static class Curve
{
    public const string Header = "level,target_win_rate,target_three_stars,floor";

    public static Dictionary<int, CurvePoint> Read(string path)
    {
        var points = new Dictionary<int, CurvePoint>();
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0].Trim() != Header) throw new FormatException($"{path}: the first line must be \"{Header}\"");
        for (int n = 1; n < lines.Length; n++)
        {
            if (lines[n].Trim().Length == 0) continue;
            var f = lines[n].Split(',');
            if (f.Length != 4 || f[3] is not ("0" or "1") || !int.TryParse(f[0], CultureInfo.InvariantCulture, out int level)
                || !double.TryParse(f[1], CultureInfo.InvariantCulture, out double win) || win is < 0 or > 1
                || !double.TryParse(f[2], CultureInfo.InvariantCulture, out double three) || three is < 0 or > 1)
                throw new FormatException($"{path}, line {n + 1}: expected a level, two shares between 0 and 1 and a floor flag 0 or 1, not \"{lines[n]}\"");
            points[level] = new CurvePoint(level, win, three, f[3] == "1");
        }
        return points;
    }
}
