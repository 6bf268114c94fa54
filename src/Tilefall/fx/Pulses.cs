using Tilefall.Moves;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The pulses an item plays when touched or hinted.
/// </summary>
public static class Pulses
{
    /// <summary>The hint pulse of <see cref="Hints"/> on the item's engine.</summary>
    public static void MakeSuggestion(SceneObject item, float val, float? rest = null) =>
        Hints.HintPulseOf(item.Engine.Tweens, item, val, rest);

    /// <summary>The touch pulse of <see cref="Hints"/> on the item's engine.</summary>
    public static void ScaleYoYo(SceneObject item, float val, float? rest = null) =>
        Hints.TouchPulseOf(item.Engine.Tweens, item, val, rest);
}
