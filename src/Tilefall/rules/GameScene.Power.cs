namespace Tilefall;

public partial class GameScene
{
    // A touch on an item while a power is armed.
    partial void PowerTurning(int i, int j) => powers.Apply(i, j);

    // The HUD's power bar as the powers see it, found anew at each call as the HUD comes and goes.
    sealed class FacePowerBar : IPowerBar
    {
        public void Arm(int power) => GameFace.Inst?.ScaleUp(power, -1);

        public void StopPulse(int power) => GameFace.Inst?.StopScaleUp(power);

        public void HideHint() => GameFace.Inst?.CanvasAlertToggle(false);

        public void Spent(int power) => GameFace.Inst?.PoweringSuccess(power);
    }
}
