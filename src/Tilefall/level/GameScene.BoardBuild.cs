/*
 * Fills an already laid-out board in a fixed order: backgrounds, listed layers, random items, then
 * collect marks, picking the tutorial's swap cells on the way; Board and the level's play state
 * must be set first.
 */
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    public SceneObject CellBgTemplate { get; set; } = null!;
    public SceneObject SpriteMaskTemplate { get; set; } = null!;
    public SceneObject CollectMarkTemplate { get; set; } = null!;

    /// <summary>The board build: backgrounds, the listed layers, the random fill and the collect cells.</summary>
    public void MatrixInfoInit()
    {
        var builder = BoardBuilder;
        builder.PlaceBackgrounds(Board);

        // A tutorial runs only while the level played is the highest one reached.
        IsPreset = Tutorials.OnNewestLevel(Engine, IsPreset);
        IsPresetOther = Tutorials.OnNewestLevel(Engine, IsPresetOther);
        if (IsPreset && PresetInfos.Count > 0)
        {
            PresetMatches = new List<Cell>();
            // Steps A, B, C, D give the matches A, B, C and the swap C with D; a single step
            // leaves PresetFirstSwap unchanged.
            for (int k = 0; k < PresetInfos.Count - 1; k++) PresetMatches.Add(new Cell(PresetInfos[k].I, PresetInfos[k].J));
            if (PresetMatches.Count > 0) PresetFirstSwap = PresetMatches[^1];
            var last = PresetInfos[^1];
            PresetSecondSwap = new Cell(last.I, last.J);
        }

        var found = builder.PlaceListedLayers(Board, Level.Layers, Level.CountDown);
        // Or-ed, since the spawn schedule may have set these flags already for items the map
        // doesn't list.
        IsThereBombCountDown |= found.CountDownBombs;
        IsThereMonsterItem |= found.Monsters;
        IsThereItemToCollect |= found.CollectPieces;
        builder.RandomFill(Board, Level.Layers, MaxNormal);
        // Collect pieces that only the schedule brings also need their marks.
        if (IsThereItemToCollect) builder.PlaceCollectMarks(Board, ItemCollectPositions);
    }
}
