namespace Tilefall.Screens;

/// <summary>
/// What the power bar tells the player a power does, by power.
/// </summary>
public static class PowerTexts
{
    public static readonly string[] PowerMessages =
    {
        "Tap a sweet to turn it into a Colour Candy!",
        "Tap a sweet to turn it into a Striped Across sweet!",
        "Tap a sweet to turn it into a Striped Down sweet!",
        "Tap a sweet to turn it into a Wrapped Sweet!",
        "Tap any item to smash it!",
    };
}
