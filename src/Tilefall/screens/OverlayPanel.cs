using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>A panel over the screen that opens and closes (with a click), telling whoever opened it when it closed.</summary>
public abstract class OverlayPanel : Component
{
    Action? _closed;

    public bool IsShown => Owner.ActiveSelf;

    public void Show(Action? closed = null)
    {
        _closed = closed;
        OnShow();
        Owner.SetActive(true);
    }

    /// <summary>Fills the panel with what is current, just before it shows.</summary>
    protected virtual void OnShow() { }

    public void Close()
    {
        if (!IsShown) return;
        SoundCues.ClickSound(Engine);
        Owner.SetActive(false);
        var then = _closed;
        _closed = null;
        then?.Invoke();
    }
}
