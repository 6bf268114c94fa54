using Tilefall.Desktop;

namespace Tilefall.Tests.Desktop;

public sealed class SteadyKeysTests
{
    // Plays frames: each asks for its keys, makes an entry whenever one is due, and returns what was let go.
    static (List<string> made, List<string> gone) Play(SteadyKeys<string> keys, params string[][] frames)
    {
        var made = new List<string>();
        var gone = new List<string>();
        foreach (var asked in frames)
        {
            keys.BeginFrame();
            foreach (var key in asked)
            {
                if (!keys.Ask(key)) continue;
                keys.Added(key);
                made.Add(key);
            }
            gone.AddRange(keys.EndFrame());
        }
        return (made, gone);
    }

    [Fact]
    public void A_key_gets_an_entry_in_its_second_frame_running_and_one_that_changes_every_frame_never_does()
    {
        var keys = new SteadyKeys<string>(keepFrames: 100, limit: 10);
        // A score counting up beside a steady title shown twice on the screen.
        var frames = Enumerable.Range(0, 5).Select(k => new[] { "Score " + k, "Level", "Level" }).ToArray();
        var (made, gone) = Play(keys, frames);
        Assert.Equal(["Level"], made);
        Assert.Empty(gone);
        Assert.Equal(1, keys.Count);
        // Asked in two frames with one between them is not steady.
        Assert.Empty(Play(keys, ["Goal"], [], ["Goal"]).made);
    }

    [Fact]
    public void Entries_not_asked_for_are_let_go_and_beyond_the_limit_the_oldest_go_first()
    {
        var keys = new SteadyKeys<string>(keepFrames: 3, limit: 2);
        Play(keys, ["a", "b"], ["a", "b"]);
        var (_, gone) = Play(keys, ["b"], ["b"], ["b"]);
        Assert.Equal(["a"], gone);
        Assert.Equal(1, keys.Count);

        (_, gone) = Play(keys, ["b", "c", "d"], ["c", "d"]);
        Assert.Equal(["b"], gone);
        Assert.Equal(2, keys.Count);
        // A key let go earns an entry again the same way.
        Assert.Equal(["b"], Play(keys, ["b", "c", "d"], ["b", "c", "d"]).made);
    }
}
