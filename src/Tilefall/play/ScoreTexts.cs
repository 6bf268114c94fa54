using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>Pays points at a cell: the total grows, the HUD shows it, and a number floats up where the item has a score-text look.</summary>
public sealed class ScoreTexts
{
    readonly Engine _engine;
    readonly IBoardLayout _board;
    readonly Scoring _scoring;
    readonly Func<int, SceneObject?> _textTemplate;
    readonly Action<int> _showTotal;

    /// <param name="engine">The engine the numbers float in.</param>
    /// <param name="board">Where the cells sit.</param>
    /// <param name="scoring">The points total.</param>
    /// <param name="textTemplate">The score-text look of an item id, or null when it has none.</param>
    /// <param name="showTotal">Shows the new total on the HUD.</param>
    public ScoreTexts(Engine engine, IBoardLayout board, Scoring scoring, Func<int, SceneObject?> textTemplate, Action<int> showTotal)
    {
        _engine = engine;
        _board = board;
        _scoring = scoring;
        _textTemplate = textTemplate;
        _showTotal = showTotal;
    }

    public void Pay(int points, int id, int i, int j)
    {
        var template = _textTemplate(id);
        if (template != null) Float(template, points, i, j);
        _scoring.Add(points);
        _showTotal(_scoring.Total);
    }

    void Float(SceneObject template, int score, int i, int j)
    {
        var at = _board.Centres[i, j];
        float cell = _board.CellSize;
        var txt = TemplateCopies.InstGO(_engine, template, at, Tunables.ItemR * 1.8f * cell, Tunables.ScoreTxtZorder);
        var label = txt.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = score.ToString(CultureInfo.InvariantCulture);
        var screen = _engine.Screen;
        var p = screen.WorldToScreen(at);
        var up = screen.ScreenToWorld(new Vector2(p.X, p.Y + cell));
        _engine.Tweens.MoveTo(txt, up, Tunables.TimeDestroy * 3).OnComplete(txt.Destroy);
    }
}
