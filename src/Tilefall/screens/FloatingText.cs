using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>A text drawn just above its object's sprite (alert banners, score pop-ups, counters).</summary>
public sealed class FloatingText : Component
{
    protected internal override void Start() => SetZorder();

    /// <summary>The child text takes the object's own sort order plus one, so it is drawn on the sprite.</summary>
    public void SetZorder()
    {
        var label = Label;
        if (label != null) label.Owner.SortOrder = Owner.SortOrder + 1;
    }

    public void SetTxt(string s)
    {
        var label = Label;
        if (label != null) label.Text = s;
    }

    TextLabel? Label
    {
        get
        {
            for (int k = 0; k < Owner.ChildCount; k++)
            {
                var l = Owner.GetChild(k).GetComponent<TextLabel>();
                if (l != null) return l;
            }
            return null;
        }
    }
}
