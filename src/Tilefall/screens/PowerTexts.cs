namespace Tilefall.Screens;

/// <summary>
/// What the power bar tells the player a power does, by power.
/// </summary>
public static class PowerTexts
{
    public static readonly string[] PowerMessages =
    {
        "Smash on any item to turn it to the Color Candy!",
        "Smash on any item to turn it to the X item!",
        "Smash on any item to turn it to the Y item!",
        "Smash on any item to turn it to the wrapped item!",
        "Smash on any item to destroy it!",
    };
}
