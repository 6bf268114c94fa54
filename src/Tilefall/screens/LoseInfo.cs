using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The loss dialog: the level number, each goal left unmet with its own icon and what it lacked, and the way
/// home or into the level again.
/// </summary>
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

    /// <summary>The line under the face or the unmet goals: a word of comfort.</summary>
    public TextLabel? TxtMessage { get; set; }

    public const string Comfort = "So close! Have another go.";

    public const string TryAgain = "Have another go!";

    /// <summary>The face shown when no goal is left to list (a bomb ended a level whose goals were met).</summary>
    public SceneObject? SadFace { get; set; }

    /// <summary>Rows of one to three goal icons (row n − 1 holds n) for the goals left unmet.</summary>
    public List<SceneObject> MissingRows { get; } = new();

    /// <summary>Each unmet goal with its icon and what it lacked ("3 of 19"); none: the sad face and comfort.</summary>
    public void ShowUnmet(IReadOnlyList<(string? Sprite, string Left)> unmet)
    {
        int n = Math.Min(unmet.Count, MissingRows.Count);
        SadFace?.SetActive(n == 0);
        for (int r = 0; r < MissingRows.Count; r++) MissingRows[r].SetActive(r == n - 1);
        for (int k = 0; k < n; k++) SetGoal(MissingRows, n - 1, k, unmet[k].Sprite, unmet[k].Left);
        SetTxt(TxtMessage, n == 0 ? Comfort : TryAgain);
    }

    /// <summary>Icon k of goal row i: its sprite and the count under it.</summary>
    internal static void SetGoal(List<SceneObject> rows, int i, int k, string? sprite, string count)
    {
        if (i < 0 || i >= rows.Count || k < 0 || k >= rows[i].ChildCount) return;
        var image = rows[i].GetChild(k);
        image.Sprite = sprite;
        if (image.ChildCount > 0 && image.GetChild(0).GetComponent<TextLabel>() is { } label) label.Text = count;
    }

    public void ShowFrame() => SlideIn();
}
