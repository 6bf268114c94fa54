namespace Tilefall;

public partial class GameScene
{
    /// <summary>The pending board changes, carried out from the front by the destruction pipeline.</summary>
    public List<ItemTask> itemTaskLst = new();
}
