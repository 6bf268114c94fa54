using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The controls of one slot of the power bar; its place in <see cref="GameFace.powerLst"/> is the power's index.</summary>
public sealed class PowerGroup
{
    /// <summary>The slot's label; nothing reads it.</summary>
    public string name = "";

    /// <summary>Shown while the power is in stock: pressing it selects the power.</summary>
    public Button? btnOn;

    /// <summary>Shown while the power is out of stock; it does nothing.</summary>
    public Button? btnOff;

    /// <summary>The badge behind the stock count.</summary>
    public SceneObject? imgCount;

    public TextLabel? txtCount;

    /// <summary>Buys a refill.</summary>
    public Button? btnMore;

    /// <summary>Covers the slot until the power is unlocked.</summary>
    public SceneObject? imgLock;
}
