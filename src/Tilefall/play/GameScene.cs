using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The controller of the level scene: it composes the level's parts (the board, the loaded level, the
/// catalogues, gravity, the move search: see GameScene.BoardParts.cs; matching, the waves, the swaps, the
/// powers, the goals and the ends: see GameScene.RuleParts.cs) and hands each what the others give back.
/// </summary>
public partial class GameScene : Component
{
    // The board's items find the level's touch port in the scene, for as long as this level is its one.
    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this)) Owner.Scene.Dependencies.Cache<ISwapInput>(this);
    }

    /// <summary>An object's sort order; <see cref="Tunables.ItemZorder"/> + 1 when there is no object.</summary>
    public int GetZOrder(SceneObject? obj) => obj?.SortOrder ?? Tunables.ItemZorder + 1;
}
