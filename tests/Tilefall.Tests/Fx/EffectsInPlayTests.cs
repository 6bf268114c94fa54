using Tilefall.Platform;
using Tilefall.Tests.Screens;

namespace Tilefall.Tests.Fx;

/// <summary>The level scene's own catalogue and item templates at work when the pipeline destroys an item.</summary>
public sealed class EffectsInPlayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-fx-").FullName;
    readonly HeadlessHost host;
    readonly GameScene game;

    public EffectsInPlayTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), "0_0_1|0_1_1|0_2_1\n1_0_1|1_1_1|1_2_1");
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), "moves|20\nmaxItems|5");
        host = new HeadlessHost(1080, 1920, 5, new MemoryPreferences(), TextResources.WithDataFolder(dir));
        IntroOff.For(host.Engine);
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        game = host.Engine.Find<GameScene>()!;
        host.Step(0.5);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    ItemTask Place(int id, int property)
    {
        var stack = game.matrixInfo[0, 0];
        while (stack.GetItemCount() > 1) stack.GetTopItemAndRev()!.Destroy();
        game.ItemInit(0, 0, id, property, Common.ITEM_ZORDER, false, false);
        host.Step(0.3);
        var item = stack.GetTopItemAndRev()!;
        return new ItemTask(item, Common.ITask.REMOVE, 0, 0, id, property, Common.KillBy.SwapMatch);
    }

    int Count(string name)
    {
        int n = 0;
        host.Scene.Visit(o => { if (o.IsAlive && o.Name == name) n++; });
        return n;
    }

    [Fact]
    public void A_destroyed_row_clearer_shows_its_colour_break_and_fires_its_own_beam()
    {
        Assert.NotEmpty(game.particleLst);
        var task = Place(4, (int)Common.ItemDefProp.PROP_X);
        var beam = task.item!.GetComponent<ItemAct>()!.explosionHorParticle!;
        game.DestroyItem(game.matrixInfo, task, new List<ItemTask>(), false);
        host.Frame();
        Assert.Equal(1, Count("break_4_special"));
        Assert.True(beam.ParticleCount > 0);
        Assert.Same(task.item, beam.Owner.Parent);

        // Every effect removes itself once its run is over.
        host.Step(1.5);
        Assert.Equal(0, Count("break_4_special"));
    }

    [Fact]
    public void A_time_bomb_shows_its_blast_with_the_break_of_its_colour()
    {
        var task = Place(2, (int)Common.ItemDefProp.PROP_TIME_BOMB);
        game.DestroyItem(game.matrixInfo, task, new List<ItemTask>(), false);
        host.Frame();
        Assert.Equal(1, Count("time_bomb_blast"));
        Assert.Equal(1, Count("break_2"));
    }
}
