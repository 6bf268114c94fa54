using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Support;

// Timed flows and the texts the level shows, for tests that run a step of the level alone.
public sealed partial class LevelHarness
{
    /// <summary>Starts a timed sequence on the level, as the level starts its own.</summary>
    public Sequence Run(IEnumerable<float> flow) => Game.StartSequence(flow);

    /// <summary>Score texts for every coloured id and the candy, so that floating numbers can be seen.</summary>
    public void AddScoreTexts()
    {
        for (int id = 0; id <= 6; id++)
        {
            var t = new SceneObject("score") { Sprite = ItemCatalogue.SpriteKey(0, 0) };
            t.AddComponent(new TextLabel());
            Game.Catalogues.ScoreTexts.Add(new ItemTemplateEntry("score " + id, t, id, 0));
        }
    }

    /// <summary>The floating numbers now shown, with where they are.</summary>
    public List<(string text, Vector2 at)> ScoreTexts()
    {
        var found = new List<(string, Vector2)>();
        Host.Scene.Visit(o =>
        {
            if (o.Name == "score" && o.IsAlive && o.GetComponent<TextLabel>() is TextLabel l) found.Add((l.Text, o.Position));
        });
        return found;
    }

    /// <summary>The level's goals as it keeps them: id, count and how many were collected.</summary>
    public List<TaskInfo> Goals => Game.TaskInfos;

    /// <summary>Puts an item on top of a cell by hand, as the start board or a birth would (the order is the view's own).</summary>
    public SceneObject? ItemInit(int i, int j, int id, int prop, int zOrder)
    {
        Game.PutPiece(i, j, id, prop, zOrder);
        return Top(i, j);
    }

    /// <summary>Plays events on the level's view as a turn would (the model is the caller's to keep in step).</summary>
    public void PlayEvents(params TurnEvent[] events) => Game.Player.Play(events, Game);

    /// <summary>The rules take the top piece of a cell in a wave of its own, and the view shows it go; returns its picture.</summary>
    public SceneObject? DestroyTop(int i, int j, Cause cause = Cause.SwapMatch)
    {
        var item = Top(i, j);
        var piece = Game.State.Board.TakeTop(i, j);
        PlayEvents(new TurnEvent(EventKind.Wave, -1, -1, -1, -1, default, 1), new TurnEvent(EventKind.Destroyed, i, j, -1, -1, piece, (int)cause));
        return item;
    }

    /// <summary>The middle item of a cell takes a special kind, in a wave (with its burst) or by a swap's strike (without one).</summary>
    public void ChangeMiddle(int i, int j, int prop, bool byStrike)
    {
        var b = Game.State.Board;
        int k = b.MiddleIndex(i, j);
        var piece = b.At(i, j, k).WithProperty(prop);
        b.SetAt(i, j, k, piece);
        var changed = new TurnEvent(EventKind.Changed, i, j, -1, -1, piece, 0);
        if (byStrike) PlayEvents(new TurnEvent(EventKind.Swapped, i, j, i, j, default, (int)SwapKind.ColorX), changed);
        else PlayEvents(new TurnEvent(EventKind.Wave, -1, -1, -1, -1, default, 1), changed);
    }
}
