namespace Tilefall;

public static partial class Common
{
    /// <summary>The points board events earn.</summary>
    public enum SCORE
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
}

public partial class GameScene
{
    // The HUD's score text and score bar arrive with the HUD.
    partial void ShowScore(int score);
}
