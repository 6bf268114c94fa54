using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// After the layout changes shape, moves the level's board to its new place at the first frame when
/// nothing on it moves (a turn under way finishes where it began).
/// </summary>
public sealed class BoardLayoutFollower : Component
{
    bool _pending;

    protected internal override bool WantsUpdate => true;

    protected internal override void Awake() => Owner.AddComponent(new ScreenPlacement((_, _) => _pending = true));

    protected internal override void Update(float dt)
    {
        if (!_pending) return;
        var level = Find<GameScene>();
        if (level == null || level.TryFollowLayout()) _pending = false;
    }
}
