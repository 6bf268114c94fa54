using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The pulses an item plays when touched or hinted. Each ends, when given a rest scale, at that size,
/// whatever other pulse or growth overlapped it.
/// </summary>
public static class Pulses
{
    const float Tilt = 20f;

    /// <summary>The hint pulse on the item's engine.</summary>
    public static void MakeSuggestion(SceneObject item, float val, float? rest = null) => Hint(item.Engine.Tweens, item, val, rest);

    /// <summary>The touch pulse on the item's engine.</summary>
    public static void ScaleYoYo(SceneObject item, float val, float? rest = null) => Touch(item.Engine.Tweens, item, val, rest);

    /// <summary>
    /// The hint pulse: the scale goes to val and back, and the item tilts by 20 degrees and back, in
    /// <see cref="Tunables.TimeSuggestion"/> each way; with a rest scale the item ends at that size.
    /// </summary>
    public static void Hint(TweenRunner tweens, SceneObject item, float val, float? rest)
    {
        var scale = tweens.ScaleTo(item, val, Tunables.TimeSuggestion).SetLoops(2, LoopType.YoYo).SetIdle();
        if (rest is float s) scale.OnComplete(() => item.Scale = new Vector2(s, s));
        tweens.RotateTo(item, Tilt, Tunables.TimeSuggestion).SetLoops(2, LoopType.YoYo).SetIdle();
    }

    /// <summary>
    /// The touch pulse: the scale goes to val and back in <see cref="Tunables.TimeTouch"/> each way; with a
    /// rest scale the item ends at that size.
    /// </summary>
    public static void Touch(TweenRunner tweens, SceneObject item, float val, float? rest)
    {
        var scale = tweens.ScaleTo(item, val, Tunables.TimeTouch).SetLoops(2, LoopType.YoYo);
        if (rest is float s) scale.OnComplete(() => item.Scale = new Vector2(s, s));
    }
}
