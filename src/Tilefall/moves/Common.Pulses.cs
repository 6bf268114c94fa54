using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public static partial class Common
{
    const float SUGGESTION_TILT = 20f;

    /// <summary>
    /// The hint pulse: the scale goes to val and back, and the item tilts by 20 degrees and back, in
    /// <see cref="TIME_SUGGESTION"/> each way. With a rest scale the item ends at that size, whatever other
    /// pulse or growth overlapped this one.
    /// </summary>
    public static void MakeSugguestion(SceneObject item, float val, float? rest = null)
    {
        var tweens = item.Engine.Tweens;
        var scale = tweens.ScaleTo(item, val, TIME_SUGGESTION).SetLoops(2, LoopType.YoYo).SetIdle();
        if (rest is float s) scale.OnComplete(() => item.Scale = new Vector2(s, s));
        tweens.RotateTo(item, SUGGESTION_TILT, TIME_SUGGESTION).SetLoops(2, LoopType.YoYo).SetIdle();
    }

    /// <summary>
    /// The touch pulse: the scale goes to val and back in <see cref="TIME_TOUCH"/> each way. With a rest
    /// scale the item ends at that size, whatever other pulse or growth overlapped this one.
    /// </summary>
    public static void ScaleYoYo(SceneObject item, float val, float? rest = null)
    {
        var scale = item.Engine.Tweens.ScaleTo(item, val, TIME_TOUCH).SetLoops(2, LoopType.YoYo);
        if (rest is float s) scale.OnComplete(() => item.Scale = new Vector2(s, s));
    }
}
