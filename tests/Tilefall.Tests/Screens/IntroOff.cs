using System.Runtime.CompilerServices;

namespace Tilefall.Tests.Screens;

/// <summary>
/// Most suites load a level and drive its board at once, as if the player had pressed play. The
/// screens' own tests turn the start dialog back on for the engines they make.
/// </summary>
static class IntroOff
{
#pragma warning disable CA2255 // A test assembly sets its defaults once, before any test runs.
    [ModuleInitializer]
    internal static void TurnOff() => ScreenSettings.DefaultShowIntro = false;
#pragma warning restore CA2255
}
