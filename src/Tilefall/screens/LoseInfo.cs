using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The loss dialog: the level number, and the way home or into the level again.</summary>
public sealed class LoseInfo : Dialog
{


    public TextLabel? TxtLevel { get; set; }
    public SceneObject? ImgFrame { get; set; }
    public Button? CloseButton { get; set; }
    public Button? HomeButton { get; set; }
    public Button? ReplayButton { get; set; }

    protected override SceneObject? Frame => ImgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        CloseButton?.AddListener(() => Leave(() => LoadScene(LevelScene.Name)));
        HomeButton?.AddListener(() => Leave(() => LoadScene(LevelScene.Name)));
        ReplayButton?.AddListener(() => Leave(() => LoadScene(GameSceneBuilder.Name)));
    }

    public void SetLevel(string s) => SetTxt(TxtLevel, "LEVEL " + s);

    /// <summary>The line under the face: what the goals lacked, or a word of comfort when nothing did.</summary>
    public TextLabel? TxtMessage { get; set; }

    public const string Comfort = "So close! Have another go.";

    public void SetMissing(string missing) => SetTxt(TxtMessage, missing.Length > 0 ? missing : Comfort);

    public void ShowFrame() => SlideIn();
}
