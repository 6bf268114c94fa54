using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The controls of one slot of the power bar; its place in <see cref="GameFace.Powers"/> is the power's index.</summary>
public sealed class PowerGroup
{
    /// <summary>The slot's label; nothing reads it.</summary>
    public string Name { get; set; } = "";

    /// <summary>Shown while the power is in stock: pressing it selects the power.</summary>
    public Button? OnButton { get; set; }

    /// <summary>Shown while the power is out of stock; it does nothing.</summary>
    public Button? OffButton { get; set; }

    /// <summary>The badge behind the stock count.</summary>
    public SceneObject? ImgCount { get; set; }

    public TextLabel? TxtCount { get; set; }

    /// <summary>Buys a refill.</summary>
    public Button? MoreButton { get; set; }

    /// <summary>Covers the slot until the power is unlocked.</summary>
    public SceneObject? ImgLock { get; set; }
}
