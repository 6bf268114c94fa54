using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Powers;

/// <summary>
/// A laid-out 4 × 4 level at rest with a possible move, no run, and one cell of each kind a power must
/// tell apart: an item under an above layer at (1, 1), a count-down bomb at (2, 2), a box at (3, 3) and
/// a colour candy at (3, 0). Every power is unlocked with a stock of 3 unless the prefs say otherwise.
/// </summary>
public sealed class PowerBoard : IDisposable
{
    public const string Map = "0_0_1,0_0|0_1_1,0_0|0_2_1,1_0|0_3_1,2_0\n"
        + "1_0_1,1_0|1_1_1,2_0,31_0|1_2_1,0_0|1_3_1,3_0\n"
        + "2_0_1,2_0|2_1_1,3_0|2_2_1,1_5|2_3_1,0_0\n"
        + "3_0_1,6_0|3_1_1,1_0|3_2_1,2_0|3_3_1,19_0";

    public const string Task = "maxItems|4\nmoves|9\nbombCountDown|10\ntask|items|0_30";

    public PowerBoard(MemoryPreferences? prefs = null, int coins = 0)
    {
        if (prefs == null)
        {
            prefs = new MemoryPreferences();
            for (int i = 0; i < 4; i++)
            {
                prefs.SetInt(PrefKeys.KeyFirstPower + i, 1);
                prefs.SetInt(PrefKeys.KeyPowers[i], 3);
            }
        }
        prefs.SetInt(PrefKeys.KeyTotalCoin, coins);
        Level = LevelHarness.FromText(Map, Task, prefs: prefs);
        Level.RunToRest();
        Audio.Played.Clear();
    }

    public LevelHarness Level { get; }

    public HeadlessHost Host => Level.Host;

    public GameFace Face => Host.Engine.Find<GameFace>()!;

    public MemoryPreferences Prefs => Level.Prefs;

    public SilentAudio Audio => Level.Audio;

    public PowerGroup Slot(int i) => Face.Powers[i];

    public int Stock(int i) => Prefs.GetInt(PrefKeys.KeyPowers[i]);

    /// <summary>Presses a power's live button as the player would.</summary>
    public void PressPower(int i) => TapObject(Slot(i).OnButton!.Owner);

    public void TapObject(SceneObject o) => Level.TapObject(o);

    public void TapCell(int i, int j) => Level.TapCell(i, j);

    public SceneObject Middle(int i, int j) => Level.Middle(i, j)!;

    public bool Pulsing(int i) => Host.Engine.Tweens.IsTweening(Slot(i).OnButton!.Owner);

    public Vector2 ButtonScale(int i) => Slot(i).OnButton!.Owner.Scale;

    /// <summary>The text of the first banner on screen, or null.</summary>
    public string? Banner() => Host.FindOrNull("Alert")?.GetComponentInChildren<TextLabel>()?.Text;

    public void Dispose() => Level.Dispose();
}
