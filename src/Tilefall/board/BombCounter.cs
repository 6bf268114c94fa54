using System.Globalization;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The counter of a count-down bomb. The bomb's first child shows the number, its second child is the
/// warning mark shown in the last five turns.
/// </summary>
public sealed class BombCounter : Component
{
    public int CountVal { get; set; } = 20;
    public SceneObject? Notif { get; set; }

    public void Setup(int count)
    {
        CountVal = count;
        SetCount(count);
        SetZorder();
    }

    public void SetCount(int count)
    {
        var label = Display?.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetZorder()
    {
        int b = Owner.SortOrder;
        var display = Display;
        if (display != null)
        {
            display.SortOrder = b + 1;
            var text = display.GetComponentInChildren<TextLabel>();
            if (text != null) text.Owner.SortOrder = b + 2;
        }
        if (Owner.ChildCount > 1)
        {
            Notif = Owner.GetChild(1);
            Notif.SortOrder = b + 2;
        }
    }

    public void SetCountDown()
    {
        if (CountVal <= 0) return;
        CountVal--;
        SetCount(CountVal);
        Notif?.SetActive(CountVal >= 1 && CountVal <= 5);
    }

    SceneObject? Display => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
}
