using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>How the screens behave for one engine, so that every window and every test starts from the defaults.</summary>
public sealed class ScreenSettings
{
    /// <summary>
    /// True (the game's way): a level waits on its start dialog; false: play begins as soon as the board is
    /// built, as tools and suites that drive the board directly ask for the engines they make.
    /// </summary>
    public bool ShowIntro { get; set; } = true;

    public static ScreenSettings For(Engine engine) => engine.Dependencies.GetOrCache(() => new ScreenSettings());
}
