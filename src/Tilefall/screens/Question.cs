using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// A question over the whole screen with two answers: the first acts and is Enter's, the second goes
/// back and is Escape's. While it is up it takes every key, and its cover every touch.
/// </summary>
public sealed class Question : Component
{
    public Button? ActButton { get; private set; }
    public Button? BackButton { get; private set; }
    public TextLabel? Text { get; private set; }

    public bool IsShown => Owner.ActiveSelf;

    public void Show(string? text = null)
    {
        if (text != null && Text != null) Text.Text = text;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>Enter (or Space) takes the first answer, Escape the second; true for every key while shown.</summary>
    public bool TakeKey(TilefallKey key)
    {
        if (!IsShown) return false;
        if (key is TilefallKey.Enter or TilefallKey.Space) ActButton?.Click();
        else if (key == TilefallKey.Escape) BackButton?.Click();
        return true;
    }

    /// <summary>A hidden question with the act answer on the left (red) and the way back on the right (green).</summary>
    public static Question Build(Scene scene, string name, string text, (string Name, string Caption, Action OnClick) act,
        (string Name, string Caption, Action? OnClick) back, int layer = UiLayers.Dialog + 2)
    {
        const int w = 440, h = 280;
        var (canvas, frame) = UiKit.Overlay(scene, name, layer, w, h);
        var q = canvas.AddComponent(new Question());
        q.Text = UiKit.Text(frame, "Question", text, 34, 0, 56, 3).FitInto(w - 60, 90);
        q.ActButton = UiKit.Button(frame, act.Name, UiArt.Button(UiArt.Red, 170, 78), -96, -66, 4, () => Answer(q, act.OnClick), act.Caption, 34);
        q.BackButton = UiKit.Button(frame, back.Name, UiArt.Button(UiArt.Green, 170, 78), 96, -66, 4, () => Answer(q, back.OnClick), back.Caption, 34);
        canvas.SetActive(false);
        return q;
    }

    static void Answer(Question q, Action? then)
    {
        SoundCues.ClickSound(q.Engine);
        q.Hide();
        then?.Invoke();
    }
}
