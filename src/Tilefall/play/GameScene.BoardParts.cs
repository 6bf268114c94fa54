using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Gravity;
using Tilefall.Levels;
using Tilefall.Moves;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

/// <summary>
/// The composition of the level's board parts: the loaded level, the board, the catalogues, gravity and
/// spawning, the settlement scans, the move search, hints and reshuffle. Each part gets what it needs here,
/// the rules it leans on as delegates; the level-bound ones are made again when a level is read.
/// </summary>
public partial class GameScene
{
    // The one place the parts get their engine from: the engine of the scene the controller lives in.
    Engine PartsEngine => Engine;

    /// <summary>The templates of the scene's objects; empty until the scene is built.</summary>
    public Catalogues Catalogues { get; init; } = Catalogues.Empty();

    /// <summary>The level as its files give it; <see cref="LevelDefinition.None"/> until it has been read.</summary>
    public LevelDefinition Level { get; private set; } = LevelDefinition.None();

    /// <summary>The board of the level; an empty one until the level has been read.</summary>
    public Board Board { get; private set; } = Board.Empty();

    /// <summary>Puts a fixture board in place of the level's own, the way a test searches over many boards.</summary>
    internal void PutBoard(Board board) => Board = board;

    Spawner? _spawner;

    /// <summary>What enters the board from above: the level's schedule, else random colours.</summary>
    public Spawner Spawner => _spawner ??= NewSpawner(Level);

    Spawner NewSpawner(LevelDefinition level) => new(level.Schedule, PartsEngine, () => TotalMove, () => MaxNormal);

    Refill? _refill;

    /// <summary>The refill: falls, slides and new items, then the settlement.</summary>
    public Refill Refill => _refill ??= NewRefill(Level);

    Refill NewRefill(LevelDefinition level) => new(PartsEngine, () => Board, level.FallsStraight, Spawner,
        (id, prop, pos, size, z) => NewLooseItem(id, prop, pos, size, z), FallSounds,
        () => StartSequence(Settle(Tunables.TimeDelay)));

    // A new item off the board (a refill's or a power's), in the level's colours; a count-down bomb among
    // them tells the settlement to count bombs down.
    SceneObject NewLooseItem(int id, int prop, Vector2 pos, float size, int z) =>
        ItemPlacer.MakeLoose(id, prop, pos, size, z, MaxNormal, Level.CountDown, () => IsThereBombCountDown = true);

    // The parts of a level just read; the board is laid out apart, once the files have been read whole.
    void ComposeLevelParts(LevelDefinition level)
    {
        Level = level;
        _spawner = NewSpawner(level);
        _refill = NewRefill(level);
    }

    /// <summary>The clips of landings, slides and completed turns.</summary>
    public FallSounds FallSounds => _fallSounds ??= new(new AudioFallSoundPort(this));

    FallSounds? _fallSounds;

    // The fall sounds go to the level's audio player, looked up at each sound as the player may come later.
    sealed class AudioFallSoundPort(GameScene scene) : IFallSoundPort
    {
        public int ClipCount(FallSound sound) => sound switch
        {
            FallSound.Landing => scene.Find<AudioPlay>()?.FallDowns.Count ?? 0,
            FallSound.Slide => scene.Find<AudioPlay>()?.SlideDowns.Count ?? 0,
            _ => scene.Find<AudioPlay>()?.TurnCompletes.Count ?? 0,
        };

        public void Play(FallSound sound, int clip)
        {
            switch (sound)
            {
                case FallSound.Landing: SoundCues.PlayFallDownSound(scene.Engine, clip); break;
                case FallSound.Slide: SoundCues.PlaySlideDownSound(scene.Engine, clip); break;
                default: SoundCues.PlayTurnCompleteSound(scene.Engine, clip); break;
            }
        }
    }

    /// <summary>The search for a possible move, agreeing with the swap rules on colour candy pairs.</summary>
    public MoveSearch MoveSearch { get; } = NewMoveSearch();

    static MoveSearch NewMoveSearch() => new(SwapKinds.MakesColorCombination);

    Reshuffle? _reshuffle;

    /// <summary>The reshuffle of a board without a possible move, and its count of tries.</summary>
    public Reshuffle Reshuffle => _reshuffle ??= new(PartsEngine, MoveSearch, () => MaxNormal, ReshuffleBurst,
        (i, j, colour) => ItemPlacer.PlaceBorn(i, j, colour, 0, false, false));

    // The regeneration ring and the break burst where a reshuffled item leaves.
    void ReshuffleBurst(int i, int j, int z)
    {
        var regen = Catalogues.FirstById(Catalogues.Effects, (int)EffectId.CircleRegen);
        if (regen != null) Waves.InstParticle(regen, i, j, z);
        if (BreakParTemplate != null) Waves.InstParticle(BreakParTemplate, i, j, z);
    }

    Hints? _hints;

    /// <summary>The hint and touch pulses.</summary>
    public Hints Hints => _hints ??= new(PartsEngine, () => Board);

    BoardBuilder? _builder;

    /// <summary>Builds the board at the start of the level, where it waits to slide in.</summary>
    public BoardBuilder BoardBuilder => _builder ??= new(PartsEngine, CellBgTemplate, CollectMarkTemplate, SpriteMaskTemplate,
        (i, j, id, prop, z) => ItemPlacer.Place(i, j, id, prop, z, false, true));

    SettlementScans? _scans;

    /// <summary>What the settlement after a refill looks for on the board.</summary>
    public SettlementScans SettlementScans => _scans ??= new(PartsEngine, () => Board,
        (i, j) => WaveEffects.BombEffects(Board.Stacks, Board.Rows, Board.Cols, i, j));

    ItemPlacer? _placer;

    /// <summary>Puts new items on the board.</summary>
    public ItemPlacer ItemPlacer => _placer ??= new(PartsEngine, () => Board, () => Catalogues, ItemLooks.SwitchOnSpecial, t => Waves.NextActAfter(t),
        (id, prop) => SoundCues.PlayBornSound(PartsEngine, id, prop));
}
