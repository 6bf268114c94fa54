using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>One goal slot of the HUD: the goal's icon, how many are still to collect, and the done mark.</summary>
public sealed class TaskItem : Component
{
    public SceneObject? taskItemIcon;
    public TextLabel? txtCount;
    public SceneObject? checkIcon;

    protected internal override void RemapAfterClone(CloneMap map)
    {
        taskItemIcon = map.Remap(taskItemIcon);
        txtCount = map.Remap(txtCount);
        checkIcon = map.Remap(checkIcon);
    }

    /// <summary>Empties the count, then shows or hides the done mark.</summary>
    public void CheckIconToggle(bool b)
    {
        if (txtCount != null) txtCount.Text = "";
        checkIcon?.SetActive(b);
    }

    public void TxtCountToggle(bool b) => txtCount?.Owner.SetActive(b);

    public void SetTxtCount(string s)
    {
        if (txtCount != null) txtCount.Text = s;
    }

    public void SetTaskIcon(string? sprite)
    {
        if (taskItemIcon != null) taskItemIcon.Sprite = sprite;
    }
}
