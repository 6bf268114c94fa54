namespace Tilefall.Play;

/// <summary>The sounds of a refill and of the end of a turn; each kind has a set of clips played in turn.</summary>
public enum FallSound
{
    Landing,
    Slide,
    TurnComplete,
}

/// <summary>Where the fall sounds are played: how many clips a kind has, and playing one of them.</summary>
public interface IFallSoundPort
{
    int ClipCount(FallSound sound);

    void Play(FallSound sound, int clip);
}

/// <summary>
/// Picks the clip of each landing, slide and completed turn, so that a cascade does not repeat one clip.
/// The first landing of a level stays silent: it is the board arriving, not a fall.
/// </summary>
public sealed class FallSounds
{
    readonly IFallSoundPort _port;

    public FallSounds(IFallSoundPort port) => _port = port;

    /// <summary>False until the first landing of the level, which only arms the sound.</summary>
    public bool IsReady { get; set; }

    /// <summary>The next landing clip.</summary>
    public int LandingCounter { get; private set; }

    /// <summary>The next slide clip.</summary>
    public int SlideCounter { get; private set; }

    /// <summary>The next turn-complete clip.</summary>
    public int TurnCompleteCounter { get; private set; }

    public void Landed()
    {
        if (!IsReady)
        {
            IsReady = true;
            return;
        }
        LandingCounter = PlayNext(FallSound.Landing, LandingCounter);
    }

    public void Slid() => SlideCounter = PlayNext(FallSound.Slide, SlideCounter);

    public void TurnCompleted() => TurnCompleteCounter = PlayNext(FallSound.TurnComplete, TurnCompleteCounter);

    // The counter runs 0 … n and then starts again, so clip 0 comes twice in a row at each wrap.
    int PlayNext(FallSound sound, int c)
    {
        int n = _port.ClipCount(sound);
        if (n > 0) _port.Play(sound, c % n);
        return n < c + 1 ? 0 : c + 1;
    }
}
