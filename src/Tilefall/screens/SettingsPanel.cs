using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The one settings dialog, from the title, the map and the pause dialog: music and sound volume, fullscreen,
/// the frame rate of motion and reduced motion. Each change is stored and takes effect at once, so closing
/// (Escape, Enter, Done, the X) never undoes anything. Up and Down pick a row, Left and Right change it.
/// </summary>
public sealed class SettingsPanel : OverlayPanel
{
    readonly List<(SceneObject Row, Action<int> Change)> _rows = new();
    SceneObject? _marker;

    public Slider? Music { get; private set; }
    public Slider? Sound { get; private set; }
    public Button? FullscreenButton { get; private set; }
    public Button? FrameRateButton { get; private set; }
    public Button? ReduceMotionButton { get; private set; }

    /// <summary>The row the arrow keys change.</summary>
    public int Row { get; private set; }

    protected override void OnShow() => Refresh();

    /// <summary>While shown the panel takes every key: the arrows move and change, Escape and Enter close.</summary>
    public bool TakeKey(TilefallKey key)
    {
        if (!IsShown) return false;
        switch (key)
        {
            case TilefallKey.Escape or TilefallKey.Enter: Close(); break;
            case TilefallKey.Up: Pick(Row - 1); break;
            case TilefallKey.Down: Pick(Row + 1); break;
            case TilefallKey.Left: _rows[Row].Change(-1); break;
            case TilefallKey.Right or TilefallKey.Space: _rows[Row].Change(1); break;
        }
        return true;
    }

    void Pick(int row)
    {
        Row = Math.Clamp(row, 0, _rows.Count - 1);
        if (_marker != null) _marker.LocalPosition = _rows[Row].Row.LocalPosition + UiKit.P(-226, 0);
        Engine.RequestRedraw();
    }

    /// <summary>Shows what is stored now (fullscreen may have changed by F11 since).</summary>
    public void Refresh()
    {
        Music?.Set(SoundSettings.MusicVolume(Engine), notify: false);
        Sound?.Set(SoundSettings.SoundVolume(Engine), notify: false);
        Caption(FullscreenButton, Engine.Window.Fullscreen ? "On" : "Off");
        Caption(FrameRateButton, UiKit.Num(FrameRate(Engine)) + " fps");
        Caption(ReduceMotionButton, MotionSettings.ReducedMotion(Engine) ? "On" : "Off");
        Engine.RequestRedraw();
    }

    static void Caption(Button? b, string text)
    {
        if (b?.Owner.FindChild("Caption")?.GetComponent<TextLabel>() is { } label) label.Text = text;
    }

    void ToggleFullscreen()
    {
        Engine.Window.ToggleFullscreen();
        Refresh();
    }

    /// <summary>The saved frame rate of motion, 30 or 60 (the window reads the same key; its command line may fix another).</summary>
    public static int FrameRate(Engine engine) => engine.Prefs.GetInt(PrefKeys.KeyFrameRate) == 30 ? 30 : 60;

    void ToggleFrameRate()
    {
        Engine.Prefs.SetInt(PrefKeys.KeyFrameRate, FrameRate(Engine) == 60 ? 30 : 60);
        Refresh();
    }

    void ToggleReducedMotion()
    {
        MotionSettings.SetReducedMotion(Engine, !MotionSettings.ReducedMotion(Engine));
        Refresh();
    }

    public static SettingsPanel Build(Scene scene, int layer = UiLayers.Dialog + 2)
    {
        const int w = 500, h = 620;
        var (canvas, frame) = UiKit.Overlay(scene, "SettingsPanel", layer, w, h);
        var panel = canvas.AddComponent(new SettingsPanel());
        var engine = scene.Engine;
        UiKit.Image(frame, "Ribbon", UiArt.Ribbon, 0, h / 2f - 8, 2);
        UiKit.Text(frame, "Title", "Settings", 38, 0, h / 2f - 2, 3).FitInto(DialogLayouts.RibbonText, 60);
        UiKit.Button(frame, "btnSettingsClose", UiArt.Round("close", UiArt.Red, UiIcons.Close, 64), w / 2f - 26, h / 2f - 26, 4, panel.Close);

        float y = 190;
        SceneObject Row(string name, string caption)
        {
            var row = UiKit.Node(frame, name, 0, y);
            UiKit.Text(row, "Caption", caption, 26, -150, 0, 3, UiKit.Caption).FitInto(140, 56);
            y -= 76;
            return row;
        }

        var music = Row("MusicRow", "Music");
        panel.Music = Slider.Build(music, "sliderMusic", 20, 0, SoundSettings.MusicVolume(engine), v => SoundSettings.SetMusicVolume(engine, v));
        panel._rows.Add((music, d => panel.Music.Step(d)));
        var sound = Row("SoundRow", "Sound");
        panel.Sound = Slider.Build(sound, "sliderSound", 20, 0, SoundSettings.SoundVolume(engine), v => SoundSettings.SetSoundVolume(engine, v));
        panel._rows.Add((sound, d => panel.Sound.Step(d)));
        var full = Row("FullscreenRow", "Fullscreen");
        panel.FullscreenButton = Toggle(full, "btnFullscreen", panel.ToggleFullscreen);
        panel._rows.Add((full, _ => panel.ToggleFullscreen()));
        var fps = Row("FrameRateRow", "Motion");
        panel.FrameRateButton = Toggle(fps, "btnFrameRate", panel.ToggleFrameRate);
        panel._rows.Add((fps, _ => panel.ToggleFrameRate()));
        var reduce = Row("ReduceMotionRow", "Reduce motion");
        panel.ReduceMotionButton = Toggle(reduce, "btnReduceMotion", panel.ToggleReducedMotion);
        panel._rows.Add((reduce, _ => panel.ToggleReducedMotion()));
        UiKit.Text(frame, "FrameRateNote", "30 fps suits a computer without a graphics card.", 20, 0, y + 16, 3, UiKit.Caption).FitInto(w - 80, 30);

        panel._marker = UiKit.Image(frame, "RowMarker", UiArt.Round("marker", UiArt.Orange, UiIcons.Play, 30), 0, 0, 4);
        panel.Pick(0);
        UiKit.Button(frame, "btnSettingsDone", UiArt.Button(UiArt.Green, 220, 80), 0, -h / 2f + 70, 4, panel.Close, "Done", 36);
        canvas.SetActive(false);
        return panel;
    }

    // Dark enough for the white caption to read at 4.5 : 1 or better.
    static readonly Rgba _toggleFace = new(84, 74, 104);

    static Button Toggle(SceneObject row, string name, Action flip) =>
        UiKit.Button(row, name, UiArt.MatteButton(_toggleFace, 160, 58), 60, 0, 4, () =>
        {
            SoundCues.ClickSound(row.Engine);
            flip();
        }, "", 28);
}
