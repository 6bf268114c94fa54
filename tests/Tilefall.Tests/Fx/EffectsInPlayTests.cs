/*
 * Drives a small two-row level through the harness and looks for effects by object name after an
 * item is destroyed. The constructor lets the level run for half a second first. Each test then
 * puts a chosen item on cell (0, 0) with Place, destroys it and advances one frame, so the effects
 * are counted while they are still in the scene.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Fx;

/// <summary>The level scene's own catalogue and item templates at work when the pipeline destroys an item.</summary>
public sealed class EffectsInPlayTests : IDisposable
{
    readonly LevelHarness _game = LevelHarness.FromText("0_0_1|0_1_1|0_2_1\n1_0_1|1_1_1|1_2_1", "moves|20\nmaxItems|5", seed: 5);

    public EffectsInPlayTests() => _game.Step(0.5);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Clears the cell down to its last item before adding the new one, so the item returned from
    /// the top is the one just made, after 0.3 s to settle.
    /// </summary>
    SceneObject Place(int id, int property)
    {
        while (_game.Stack(0, 0).GetItemCount() > 1) _game.Clear(0, 0);
        _game.ItemInit(0, 0, id, property, Tunables.ItemZorder);
        _game.Step(0.3);
        return _game.Top(0, 0)!;
    }

    int Count(string name) => _game.Count(o => o.Name == name);

    [Fact]
    public void A_destroyed_row_clearer_shows_its_colour_break_and_fires_its_own_beam()
    {
        Assert.NotEmpty(_game.ParticleTemplates);
        var item = Place(4, (int)ItemDefProp.PropX);
        var beam = item.GetComponent<ItemAct>()!.ExplosionHorParticle!;
        _game.DestroyTop(0, 0);
        _game.Host.Frame();
        Assert.Equal(1, Count("break_4_special"));
        Assert.True(beam.ParticleCount > 0);
        // The beam hangs under the destroyed item itself, unlike the break, which is found in the
        // scene by its template's name.
        Assert.Same(item, beam.Owner.Parent);

        // Every effect removes itself once its run is over.
        _game.Step(1.5);
        Assert.Equal(0, Count("break_4_special"));
    }

    [Fact]
    public void A_time_bomb_shows_its_blast_with_the_break_of_its_colour()
    {
        Place(2, (int)ItemDefProp.PropTimeBomb);
        _game.DestroyTop(0, 0);
        _game.Host.Frame();
        Assert.Equal(1, Count("time_bomb_blast"));
        Assert.Equal(1, Count("break_2"));
    }
}
