namespace Tilefall;

public partial class GameScene
{
    /// <summary>Continues the resolution chain after a wait, once a newborn item has grown.</summary>
    void NextActAfter(float waitTime) => StartSequence(NextAct(waitTime));

    /// <summary>Waits, then runs the next wave of pending item tasks.</summary>
    public IEnumerable<float> NextAct(float waitTime)
    {
        yield return waitTime;
        RunNextWave();
    }

    partial void RunNextWave();
}
