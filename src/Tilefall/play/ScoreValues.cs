namespace Tilefall.Play;

/// <summary>The points board events earn.</summary>
public enum Score
{
    ByMatch3 = 20,
    ByMatch4 = 30,
    ByMatch5 = 40,
    ByOther = 60,
    ByCover = 70,
    ByXY = 80,
    ByXYCover = 90,
    ByEnd = 100,
}
