using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Play;

public partial class GameScene
{
    public SceneObject cellBgTemplate = null!;
    public SceneObject spriteMaskTemplate = null!;
    public SceneObject collectMarkTemplate = null!;

    /// <summary>The board build: backgrounds, the listed layers, the random fill and the collect cells.</summary>
    public void MatrixInfoInit()
    {
        var builder = BoardBuilder;
        builder.PlaceBackgrounds(Board);

        // A tutorial runs only while the level played is the highest one reached.
        isPreset = PresetVarRep(Engine, isPreset);
        isPresetOther = PresetVarRep(Engine, isPresetOther);
        if (isPreset && presetInfoLst.Count > 0)
        {
            presetMatchLst = new List<CELL>();
            for (int k = 0; k < presetInfoLst.Count - 1; k++) presetMatchLst.Add(new CELL(presetInfoLst[k].i, presetInfoLst[k].j));
            if (presetMatchLst.Count > 0) presetFirstSwap = presetMatchLst[^1];
            var last = presetInfoLst[^1];
            presetSecondSwap = new CELL(last.i, last.j);
        }

        var found = builder.PlaceListedLayers(Board, Level.Layers, Level.CountDown);
        isThereBombCountDown |= found.CountDownBombs;
        isThereMonsterItem |= found.Monsters;
        isThereItemToCollect |= found.CollectPieces;
        builder.RandomFill(Board, Level.Layers, MAX_NORMAL);
        if (isThereItemToCollect) builder.PlaceCollectMarks(Board, itemCollectPosLst);
    }
}
