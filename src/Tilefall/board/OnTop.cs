using System.Globalization;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The counter of a count-down bomb. The bomb's first child shows the number, its second child is the
/// warning mark shown in the last five turns.
/// </summary>
public sealed class OnTop : Component
{
    public int countVal = 20;
    public SceneObject? notif;

    public void Setup(int count)
    {
        countVal = count;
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
            notif = Owner.GetChild(1);
            notif.SortOrder = b + 2;
        }
    }

    public void SetCountDown()
    {
        if (countVal <= 0) return;
        countVal--;
        SetCount(countVal);
        notif?.SetActive(countVal >= 1 && countVal <= 5);
    }

    public bool IsBombTriggered() => countVal == 0;

    SceneObject? Display => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
}
