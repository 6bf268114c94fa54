using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The counter display of a bomb item: a disc over the bomb and the number on it.</summary>
public sealed class BombSetup : Component
{
    public SceneObject? NotCircle { get; set; }
    public SceneObject? TxtCounter { get; set; }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        NotCircle = map.Remap(NotCircle);
        TxtCounter = map.Remap(TxtCounter);
    }

    protected internal override void Start()
    {
        int z = Owner.SortOrder;
        if (NotCircle != null) NotCircle.SortOrder = z + 1;
        var label = Label;
        if (label != null) label.Owner.SortOrder = z + 2;
    }

    public void SetTxtCount(int n)
    {
        var label = Label;
        if (label != null) label.Text = UiKit.Num(n);
    }

    TextLabel? Label => TxtCounter?.GetComponentInChildren<TextLabel>();
}
