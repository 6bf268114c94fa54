using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>
/// Most suites load a level and drive its board at once, as if the player had pressed play: their hosts
/// turn the start dialog off for the engine they make. The screens' own tests keep it on.
/// </summary>
static class IntroOff
{
    internal static void For(Tilefall.Platform.Engine engine) => ScreenSettings.For(engine).ShowIntro = false;
}
