using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>One goal slot of the HUD: the goal's icon, how many are still to collect, and the done mark.</summary>
public sealed class TaskItem : Component
{
    public SceneObject? TaskItemIcon { get; set; }
    public TextLabel? TxtCount { get; set; }
    public SceneObject? CheckIcon { get; set; }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        TaskItemIcon = map.Remap(TaskItemIcon);
        TxtCount = map.Remap(TxtCount);
        CheckIcon = map.Remap(CheckIcon);
    }

    /// <summary>Empties the count, then shows or hides the done mark.</summary>
    public void CheckIconToggle(bool b)
    {
        if (TxtCount != null) TxtCount.Text = "";
        CheckIcon?.SetActive(b);
    }

    public void TxtCountToggle(bool b) => TxtCount?.Owner.SetActive(b);

    public void SetTxtCount(string s)
    {
        if (TxtCount != null) TxtCount.Text = s;
    }

    public void SetTaskIcon(string? sprite)
    {
        if (TaskItemIcon != null) TaskItemIcon.Sprite = sprite;
    }
}
