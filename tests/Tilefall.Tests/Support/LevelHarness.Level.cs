using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tests.Support;

// What the level read from its files and how it set itself up; its powers and its endings.
public sealed partial class LevelHarness
{
    /// <summary>True once the board of the level has been built.</summary>
    public bool IsSetUp => Game.IsSetUp;

    /// <summary>The score that earns three stars; 0 when the level gives none.</summary>
    public int ThreeStarScore => Game.Level.ThreeStarScore;

    /// <summary>The particle effects the level built for its items.</summary>
    public List<ItemTemplateEntry> ParticleTemplates => Game.Catalogues.Effects;

    /// <summary>The cells as the map file gave them.</summary>
    public IReadOnlyList<MapInfo> MapCells => Game.Level.Layers;

    /// <summary>Where a cell starts before the board slides in from the right.</summary>
    public Vector2 StartAt(int i, int j) => Game.Board.StartPositions[i, j];

    /// <summary>True when the level opens with a shown first swap (a preset).</summary>
    public bool HasPreset => Game.HasTutorial;

    /// <summary>The preset's hint text.</summary>
    public string PresetText => Game.PresetStr;

    /// <summary>The cells the preset's swap lines up.</summary>
    public List<Cell> PresetRun => Game.PresetMatches;

    public (int i, int j) PresetFirst => (Game.PresetFirstSwap.I, Game.PresetFirstSwap.J);

    public (int i, int j) PresetSecond => (Game.PresetSecondSwap.I, Game.PresetSecondSwap.J);

    /// <summary>The bottom cells where collect pieces are taken.</summary>
    public List<Cell> CollectCells => Game.ItemCollectPositions;

    /// <summary>The power waiting for its cell, or -1.</summary>
    public int ArmedPower => Game.Powers.Armed;

    /// <summary>Uses the armed power on a cell, as a tap on the board does.</summary>
    public void ApplyArmedPower(int i, int j) => Game.ApplyArmedPower(i, j);

    /// <summary>Gives the player more moves, as a bought extra does.</summary>
    public void AddMoreMoves(int n) => Game.AddMoreMoves(n);

    /// <summary>Starts the win of the level after a wait, as met goals do.</summary>
    public void Win(float wait) => Game.StartSequence(Game.Endings.Win(wait));

    /// <summary>Starts the loss of the level after a wait, as the last move without the goals does.</summary>
    public void Lose(float wait) => Game.StartSequence(Game.Endings.Lose(wait));

    /// <summary>Shows a banner with the text, as the level's own messages do.</summary>
    public SceneObject ShowBanner(string text) => Game.Banners.Show(text);

    /// <summary>Shows a tutorial's message over the board with its cover, as a level with a tutorial does.</summary>
    public SceneObject ShowTutorial(string message)
    {
        Game.PresetStr = message;
        Game.Tutorials.ShowCover(Game.PresetStr);
        return Game.Tutorials.Message!;
    }

    public void HideTutorial() => Game.Tutorials.HideCover();
}
