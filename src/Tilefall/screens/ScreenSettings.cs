using System.Runtime.CompilerServices;
using Tilefall.Platform;

namespace Tilefall;

/// <summary>How the screens behave for one engine, so that every window and every test starts from the defaults.</summary>
public sealed class ScreenSettings
{
    static readonly ConditionalWeakTable<Engine, ScreenSettings> perEngine = new();

    /// <summary>
    /// The default for new engines. The game always opens a level with its start dialog; test suites
    /// that drive the board directly may turn it off for the engines they make.
    /// </summary>
    public static bool DefaultShowIntro { get; set; } = true;

    /// <summary>True: a level waits on its start dialog; false: play begins as soon as the board is built.</summary>
    public bool ShowIntro { get; set; } = DefaultShowIntro;

    public static ScreenSettings For(Engine engine) => perEngine.GetValue(engine, _ => new ScreenSettings());
}
