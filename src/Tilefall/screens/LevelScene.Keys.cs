using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The map's keys: Escape closes the coin offer or goes back to the title, Enter (or Space) opens the newest
/// open level, the up and down arrows scroll the list a row at a time, F1 lists the keys. While an advert
/// covers the screen the map takes no key.
/// </summary>
public sealed partial class LevelScene
{
    Engine? _keysOf;

    void ListenToKeys()
    {
        _keysOf = Engine;
        _keysOf.Keys.KeyPressed += OnKey;
    }

    protected internal override void OnDestroy()
    {
        if (_keysOf != null) _keysOf.Keys.KeyPressed -= OnKey;
        _keysOf = null;
    }

    bool OfferShown => FrameRewardVideo is { ActiveSelf: true };

    public KeysPanel? KeysPanel { get; set; }

    public SettingsPanel? SettingsPanel { get; set; }

    void OnKey(TilefallKey key)
    {
        if (!IsAlive || Engine.Scenes.HasPendingLoad || Ads.HouseScreen.IsOpen(Engine)) return;
        if (SettingsPanel?.TakeKey(key) == true || KeysPanel?.TakeKey(key) == true) return;
        switch (key)
        {
            case TilefallKey.Escape:
                if (OfferShown) BtnClose();
                else
                {
                    SoundCues.ClickSound(Engine);
                    Engine.Scenes.Load(StartScene.Name);
                }
                return;
            case TilefallKey.Enter or TilefallKey.Space:
                if (!OfferShown) OpenLevel(MaxReachLevel, MaxReachLevel);
                return;
            case TilefallKey.Up: ScrollRows(-1); return;
            case TilefallKey.Down: ScrollRows(1); return;
        }
    }

    /// <summary>Moves the list by whole rows; positive goes down the list, towards the later levels.</summary>
    public void ScrollRows(int rows)
    {
        if (ScrollView == null || OfferShown) return;
        ScrollView.ScrollByPixels(rows * LevelSceneLayout.RowPitch * UiKit.Scale(Engine.Screen));
    }
}
