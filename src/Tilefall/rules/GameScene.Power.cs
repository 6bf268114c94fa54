using Tilefall.Screens;

namespace Tilefall.Play;

public partial class GameScene
{
    // A touch on an item while a power is armed.
    partial void PowerTurning(int i, int j) => Powers.Apply(i, j);

    // The HUD's power bar as the powers see it, found anew at each call as the HUD comes and goes.
    sealed class FacePowerBar(GameScene scene) : IPowerBar
    {
        public void Arm(int power) => scene.Find<GameFace>()?.ScaleUp(power, -1);

        public void StopPulse(int power) => scene.Find<GameFace>()?.StopScaleUp(power);

        public void HideHint() => scene.Find<GameFace>()?.CanvasAlertToggle(false);

        public void Spent(int power) => scene.Find<GameFace>()?.PoweringSuccess(power);
    }
}
