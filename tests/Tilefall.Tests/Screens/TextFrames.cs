using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Tests.Screens;

/// <summary>
/// Lays out every shown text of a scene with the font's widths and finds the ones that run past their
/// frame: the nearest picture under the text (its own object or an ancestor) whose box holds the text's
/// anchor, else the screen.
/// </summary>
static class TextFrames
{
    const float Slack = 0.5f;

    public readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public bool Holds(Box b) =>
            b.Left >= Left - Slack && b.Right <= Right + Slack && b.Bottom >= Bottom - Slack && b.Top <= Top + Slack;

        public bool Holds(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

        public bool Overlaps(Box b) => b.Left < Right && b.Right > Left && b.Bottom < Top && b.Top > Bottom;

        public override string ToString() => $"[{Left:0},{Bottom:0} – {Right:0},{Top:0}]";
    }

    /// <summary>Screen pixels from the screen's centre, y up.</summary>
    static Vector2 Px(Vector2 world) => world * ScreenInfo.PixelsPerUnit;

    public static Box? SpriteBox(SceneObject o)
    {
        var sprite = SpriteCatalogue.Get(o.Sprite);
        if (sprite == null) return null;
        var s = o.WorldScale;
        var c = Px(o.Position);
        float hw = sprite.Width * Math.Abs(s.X) / 2, hh = sprite.Height * Math.Abs(s.Y) / 2;
        return new Box(c.X - hw, c.Y - hh, c.X + hw, c.Y + hh);
    }

    public static Box TextBox(SceneObject o, TextLabel label)
    {
        var s = o.WorldScale;
        float size = label.FontSize * Math.Abs(s.Y);
        var (w, h) = TextMetrics.Box(label.Text, size, label.WrapWidth * Math.Abs(s.X));
        var c = Px(o.Position);
        float left = label.Align switch
        {
            TextAlign.Left => c.X,
            TextAlign.Right => c.X - w,
            _ => c.X - w / 2,
        };
        return new Box(left, c.Y - h / 2, left + w, c.Y + h / 2);
    }

    public static Box Screen(Engine engine)
    {
        float hw = engine.Screen.Width / 2f, hh = engine.Screen.Height / 2f;
        return new Box(-hw, -hh, hw, hh);
    }

    /// <summary>
    /// The frames a text may sit in: the first of its object and its ancestors whose picture holds the anchor,
    /// and the pictures beside the text, drawn under it, that hold it too (a title's ribbon, a badge's well).
    /// </summary>
    static List<(SceneObject? Object, Box Frame)> FramesOf(SceneObject o, Vector2 anchor, Box screen)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (SpriteBox(p) is not { } b || !b.Holds(anchor)) continue;
            var frames = new List<(SceneObject?, Box)> { (p, b) };
            if (o.Parent == null) return frames;
            for (int k = 0; k < o.Parent.ChildCount; k++)
            {
                var sibling = o.Parent.GetChild(k);
                if (sibling == o || !sibling.ActiveInHierarchy || sibling.SortOrder >= o.SortOrder) continue;
                if (SpriteBox(sibling) is { } sb && sb.Holds(anchor)) frames.Add((sibling, sb));
            }
            return frames;
        }
        return new List<(SceneObject?, Box)> { (null, screen) };
    }

    static float Area(Box b) => (b.Right - b.Left) * (b.Top - b.Bottom);

    static bool ScrolledAway(SceneObject o, Vector2 anchor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is not { } view) continue;
            if (!view.WorldClip().Contains(anchor / ScreenInfo.PixelsPerUnit)) return true;
        }
        return false;
    }

    /// <summary>One line per text of the shown scene that does not fit its frame.</summary>
    public static List<string> Overflows(Engine engine, string where)
    {
        var faults = new List<string>();
        var screen = Screen(engine);
        engine.Scenes.Active.Visit(o =>
        {
            if (!o.ActiveInHierarchy) return;
            var label = o.GetComponent<TextLabel>();
            if (label == null || label.Text.Length == 0 || label.Color.A == 0) return;
            var text = TextBox(o, label);
            var anchor = Px(o.Position);
            // Off the screen (a list slid away) or scrolled out of its view, a text is not shown.
            if (!screen.Holds(anchor) || ScrolledAway(o, anchor)) return;
            var frames = FramesOf(o, anchor, screen);
            var (frameObject, frame) = frames.MinBy(f => Area(f.Frame));
            if (!frames.Any(f => f.Frame.Holds(text)) || !screen.Holds(text))
                faults.Add($"{where}: \"{label.Text}\" ({o.Name}, {label.FontSize:0.#} px) at {text} runs past {frameObject?.Name ?? "the screen"} {frame}");
        });
        return faults;
    }
}
