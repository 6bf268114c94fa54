using Tilefall.Platform;

namespace Tilefall;

public static partial class Common
{
    /// <summary>The hint pulse of <see cref="Hints"/> on the current engine.</summary>
    public static void MakeSugguestion(SceneObject item, float val, float? rest = null) =>
        Hints.HintPulseOf(Engine.Current.Tweens, item, val, rest);

    /// <summary>The touch pulse of <see cref="Hints"/> on the current engine.</summary>
    public static void ScaleYoYo(SceneObject item, float val, float? rest = null) =>
        Hints.TouchPulseOf(Engine.Current.Tweens, item, val, rest);
}
