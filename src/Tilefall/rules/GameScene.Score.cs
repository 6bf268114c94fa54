namespace Tilefall.Play;

public partial class GameScene
{
    // The HUD's score text and score bar arrive with the HUD.
    partial void ShowScore(int score);
}
