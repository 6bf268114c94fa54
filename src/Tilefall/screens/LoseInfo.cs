using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The loss dialog: the level number, and the way home or into the level again.</summary>
public sealed class LoseInfo : Dialog
{


    public TextLabel? txtLevel;
    public SceneObject? imgFrame;
    public Button? btnClose;
    public Button? btnHome;
    public Button? btnReplay;

    protected override SceneObject? Frame => imgFrame;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        btnClose?.AddListener(() => Leave(() => LoadScene(LevelScene.NAME)));
        btnHome?.AddListener(() => Leave(() => LoadScene(LevelScene.NAME)));
        btnReplay?.AddListener(() => Leave(() => LoadScene(GameSceneBuilder.NAME)));
    }

    public void SetLevel(string s) => SetTxt(txtLevel, "LEVEL " + s);

    /// <summary>The line under the face: what the goals lacked, or a word of comfort when nothing did.</summary>
    public TextLabel? txtMessage;

    public const string COMFORT = "So close! Have another go.";

    public void SetMissing(string missing) => SetTxt(txtMessage, missing.Length > 0 ? missing : COMFORT);

    public void ShowFrame() => SlideIn();
}
