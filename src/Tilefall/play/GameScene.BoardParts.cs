using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Levels;
using Tilefall.Platform;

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

    // The parts of a level just read; the board is laid out apart, once the files have been read whole.
    void ComposeLevelParts(LevelDefinition level) => Level = level;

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

    Hints? _hints;

    /// <summary>The hint and touch pulses.</summary>
    public Hints Hints => _hints ??= new(PartsEngine, () => Board);

    BoardBuilder? _builder;

    /// <summary>Builds the board at the start of the level, where it waits to slide in: backgrounds and collect marks.</summary>
    public BoardBuilder BoardBuilder => _builder ??= new(PartsEngine, CellBgTemplate, CollectMarkTemplate, SpriteMaskTemplate);
}
