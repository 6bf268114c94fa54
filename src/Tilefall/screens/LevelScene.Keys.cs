using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The map's keys: Escape closes the coin offer or goes back to the title, Enter (or Space) opens the newest
/// open level, the up and down arrows scroll the list a row at a time.
/// </summary>
public sealed partial class LevelScene
{
    Engine? keysOf;

    void ListenToKeys()
    {
        keysOf = Engine;
        keysOf.Keys.KeyPressed += OnKey;
    }

    protected internal override void OnDestroy()
    {
        if (keysOf != null) keysOf.Keys.KeyPressed -= OnKey;
        keysOf = null;
    }

    bool OfferShown => frameRewardVideo is { ActiveSelf: true };

    void OnKey(TilefallKey key)
    {
        if (!IsAlive || Engine.Scenes.HasPendingLoad) return;
        switch (key)
        {
            case TilefallKey.Escape:
                if (OfferShown) BtnClose();
                else
                {
                    SoundCues.ClickSound(Engine);
                    Engine.Scenes.Load(StartScene.NAME);
                }
                return;
            case TilefallKey.Enter or TilefallKey.Space:
                if (!OfferShown) OpenLevel(maxReachLevel, maxReachLevel);
                return;
            case TilefallKey.Up: ScrollRows(-1); return;
            case TilefallKey.Down: ScrollRows(1); return;
        }
    }

    /// <summary>Moves the list by whole rows; positive goes down the list, towards the later levels.</summary>
    public void ScrollRows(int rows)
    {
        if (scrollView == null || OfferShown) return;
        scrollView.ScrollByPixels(rows * LevelSceneLayout.ROW_PITCH * UiKit.Scale(Engine.Screen));
    }
}
