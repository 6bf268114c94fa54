/*
 * Checks how scenes, lookup by type, delayed callbacks and touch input behave together, mostly
 * inside a HeadlessHost. A test loads a scene, adds small probe components, then steps time or
 * sends taps and drags. Controller registers itself with its scene in Awake, which the lookup and
 * duplicate tests rely on; Recorder notes each touch callback, so touch tests can compare whole
 * event sequences. A second class covers finding components on a single object.
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class SceneAndTouchTests
{
    sealed class Controller : Component
    {
        /// <summary>
        /// Registers this as the one instance of its type. If a live one is already registered,
        /// this component's owner ends up destroyed. The owner must be in a scene by the time Awake
        /// runs.
        /// </summary>
        protected internal override void Awake() => Owner.Scene!.CacheSingle(this);
    }

    sealed class Recorder : Component, ITouchHandler
    {
        public List<string> Events { get; } = new();

        public void OnTouchDown() => Events.Add("down");

        public void OnTouchDrag() => Events.Add("drag");

        public void OnTouchEnter() => Events.Add("enter");

        public void OnTouchUp() => Events.Add("up");
    }

    /// <summary>
    /// The area has a radius of 0.4, so two of these placed one unit apart leave a gap between
    /// them, and the point halfway, 0.5 from each centre, touches neither.
    /// </summary>
    static Recorder Touchable(Scene scene, string name, Vector2 at, int sortOrder, int layer = 0)
    {
        var o = scene.Create(name);
        o.Position = at;
        o.SortOrder = sortOrder;
        o.Layer = layer;
        o.AddComponent(TouchArea.Circle(0.4f));
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void A_second_live_controller_destroys_itself_and_one_gone_with_its_scene_no_longer_counts()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", s => s.Create("first").AddComponent<Controller>());
        var scene = host.Engine.Scenes.LoadNow("A");
        var first = host.Engine.Find<Controller>();
        Assert.NotNull(first);
        // No time is stepped before the checks, so the duplicate has to be gone as soon as
        // AddComponent returns.
        var second = scene.Create("second").AddComponent<Controller>();
        Assert.Same(first, host.Engine.Find<Controller>());
        Assert.True(second.Owner.IsDestroyed);

        // Loading again replaces the scene and its controller. The new one must not be taken for a
        // duplicate of the old, which is why it has to differ from first.
        host.Engine.Scenes.LoadNow("A");
        Assert.NotNull(host.Engine.Find<Controller>());
        Assert.NotSame(first, host.Engine.Find<Controller>());
    }

    sealed class Service;

    [Fact]
    public void A_scene_finds_its_own_controllers_then_the_kept_alive_ones_then_the_engines_services()
    {
        using var host = new HeadlessHost();
        var service = new Service();
        host.Engine.Dependencies.Cache(service);
        host.Engine.Scenes.Register("A", s => s.Create("local").AddComponent<Controller>());
        // B creates nothing, so whatever is found from it must come from a kept-alive object or
        // from the engine.
        host.Engine.Scenes.Register("B", _ => { });
        var a = host.Engine.Scenes.LoadNow("A");
        var local = a.Get<Controller>();
        Assert.Same(service, a.Get<Service>());

        // Destroyed, it is no longer offered; nor is one of a scene that was unloaded.
        local.Owner.Destroy();
        Assert.Null(a.TryGet<Controller>());
        // The destroyed controller no longer holds the place, so this one may register in the same
        // scene; it goes when B is loaded.
        var kept = a.Create("kept").AddComponent<Controller>();
        var b = host.Engine.Scenes.LoadNow("B");
        Assert.Null(b.TryGet<Controller>());
        // For a type that is not found, TryGet answers null while Get throws.
        Assert.Throws<InvalidOperationException>(() => b.Get<Controller>());

        // One kept alive is found from every scene, and a newcomer then gives way to it.
        a = host.Engine.Scenes.LoadNow("A");
        var live = a.Get<Controller>();
        host.Engine.KeepAlive(live.Owner);
        b = host.Engine.Scenes.LoadNow("B");
        Assert.Same(live, b.Get<Controller>());
        Assert.Same(service, b.Get<Service>());
        var newcomer = b.Create("newcomer").AddComponent<Controller>();
        Assert.True(newcomer.Owner.IsDestroyed);
        Assert.False(kept.IsAlive);
    }

    [Fact]
    public void Two_engines_keep_their_controllers_apart()
    {
        // Both hosts load the same scene name with the same controller type, so a registration
        // shared between engines would make the second controller destroy itself.
        using var one = new HeadlessHost();
        using var two = new HeadlessHost();
        one.Load("A", s => s.Create("c").AddComponent<Controller>());
        two.Load("A", s => s.Create("c").AddComponent<Controller>());
        Assert.NotNull(one.Engine.Find<Controller>());
        Assert.NotSame(one.Engine.Find<Controller>(), two.Engine.Find<Controller>());
        Assert.True(two.Engine.Find<Controller>()!.IsAlive);
    }

    [Fact]
    public void A_kept_alive_object_and_its_flows_survive_a_scene_load()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", s => s.Create("local"));
        var scene = host.Engine.Scenes.LoadNow("A");
        var keeper = scene.Create("keeper");
        host.Engine.KeepAlive(keeper);
        var local = scene.Find("local")!;
        int kept = 0, lost = 0;
        // Both callbacks fall due after 0.2 s, within the 0.5 s step that follows the load. They
        // differ only in their owner: the one tied to the destroyed local object must not run.
        host.Engine.Scheduler.Delay(0.2f, () => kept++, keeper);
        host.Engine.Scheduler.Delay(0.2f, () => lost++, local);
        host.Engine.Scenes.Load("A");
        host.Step(0.5);
        Assert.True(keeper.IsAlive);
        Assert.True(local.IsDestroyed);
        Assert.Equal((1, 0), (kept, lost));
        Assert.Same(keeper, host.FindOrNull("keeper"));
    }

    [Fact]
    public void A_copy_of_a_template_lands_at_the_point_without_rotation_and_with_its_children()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("A", _ => { });
        // The template belongs to no scene and must still belong to none after copying. Its 45
        // degrees are there to show that the copy starts at 0.
        var template = new SceneObject("tpl") { Rotation = 45f, Sprite = "x" };
        new SceneObject("child").SetParent(template);
        var copy = scene.Instantiate(template, new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2), copy.Position);
        Assert.Equal(0f, copy.Rotation);
        Assert.Equal("child", copy.GetChild(0).Name);
        Assert.NotSame(template.GetChild(0), copy.GetChild(0));
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_press_goes_to_the_highest_touchable_under_the_pointer()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("A", _ => { });
        var low = Touchable(scene, "low", Vector2.Zero, 20);
        var high = Touchable(scene, "high", Vector2.Zero, 69);
        // The layer outranks the sort order: layer 5 with order 1 wins over layer 0 with order
        // 500.
        var ui = Touchable(scene, "ui", new Vector2(3, 0), 1, layer: 5);
        var under = Touchable(scene, "under", new Vector2(3, 0), 500);
        host.Tap(Vector2.Zero);
        host.Tap(new Vector2(3, 0));
        Assert.Empty(low.Events);
        Assert.Equal(["enter", "down", "up"], high.Events);
        Assert.Equal(["enter", "down", "up"], ui.Events);
        Assert.Empty(under.Events);
    }

    [Fact]
    public void A_drag_reports_to_the_pressed_object_and_enter_to_each_object_crossed()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("A", _ => { });
        var a = Touchable(scene, "a", Vector2.Zero, 20);
        var b = Touchable(scene, "b", new Vector2(1, 0), 20);
        host.Press("a");
        // This point lies outside both circles, yet a still gets a drag, because a drag belongs to
        // the object that was pressed. The release over b goes to a for the same reason, so b sees
        // nothing but the enter.
        host.Drag(new Vector2(0.5f, 0));
        host.Drag("b");
        host.Release("b");
        Assert.Equal(["enter", "down", "drag", "drag", "up"], a.Events);
        Assert.Equal(["enter"], b.Events);
        Assert.False(host.Engine.Input.IsDown);
    }

    [Fact]
    public void Hidden_objects_and_points_outside_every_area_are_not_touched()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("A", _ => { });
        var a = Touchable(scene, "a", Vector2.Zero, 20);
        // Hiding the owner takes its area out of hit testing, so even a tap on its exact centre
        // finds nothing.
        a.Owner.SetActive(false);
        host.Tap(Vector2.Zero);
        host.Tap(new Vector2(2, 2));
        Assert.Empty(a.Events);
        Assert.Null(host.Engine.Input.HitTest(Vector2.Zero));
    }

    [Fact]
    public void Screen_and_world_points_convert_at_one_hundred_pixels_a_unit_around_the_centre()
    {
        var screen = new ScreenInfo(540, 960);
        Assert.Equal(Vector2.Zero, screen.ScreenToWorld(new Vector2(270, 480)));
        // The point (0, 960) is 270 pixels left of and 480 above the centre (270, 480), hence
        // (-2.7, 4.8). In the other direction (1, -1) gives 270 + 100 and 480 - 100. Half the
        // height, 480 pixels, makes the orthographic size 4.8.
        Assert.Equal(new Vector2(-2.7f, 4.8f), screen.ScreenToWorld(new Vector2(0, 960)));
        Assert.Equal(new Vector2(370, 380), screen.WorldToScreen(new Vector2(1, -1)));
        Assert.Equal(4.8f, screen.OrthographicSize);
    }

    [Fact]
    public void A_button_clicks_on_release_over_it_and_not_after_a_scroll()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("A", _ => { });
        var list = scene.Create("list");
        list.AddComponent(new ScrollView { Size = new Vector2(5, 8) });
        // The button hangs below the scroll view's content, so a drag that begins on the button
        // can be taken as a scroll of the list.
        var content = scene.Create("content", list);
        list.GetComponent<ScrollView>()!.Content = content;
        var b = scene.Create("button", content);
        b.AddComponent(TouchArea.Box(2, 1));
        var button = b.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        host.Tap("button");
        Assert.Equal(1, clicks);
        host.Press(Vector2.Zero);
        // The move of 0.3 is less than half the button's height, 0.5, so the missing click is due
        // to the scroll and not to the pointer leaving the button.
        host.Drag(new Vector2(0, 0.3f));
        host.Release(new Vector2(0, 0.3f));
        Assert.Equal(1, clicks);
    }
}

/// <summary>
/// Asks one object for components by exact type, interface and base type, before and after another
/// is added, so that a stale answer from an earlier query would show.
/// </summary>
public class ComponentLookupTests
{
    interface IMarked;

    sealed class First : Component;

    sealed class Second : Component, IMarked;

    [Fact]
    public void A_remembered_lookup_never_answers_for_another_type_or_misses_a_component_added_later()
    {
        using var host = new HeadlessHost();
        var o = host.Load("T", _ => { }).Create("o");
        var first = o.AddComponent<First>();
        Assert.Same(first, o.GetComponent<First>());
        // These two misses come before Second is added: a remembered null for either type must not
        // outlast the addition.
        Assert.Null(o.GetComponent<Second>());
        Assert.Null(o.GetComponent<IMarked>());

        var second = o.AddComponent<Second>();
        Assert.Same(second, o.GetComponent<Second>());
        Assert.Same(second, o.GetComponent<IMarked>());
        Assert.Same(first, o.GetComponent<First>());
        // Both components match the base type; the one added first is returned.
        Assert.Same(first, o.GetComponent<Component>());
        // A copy finds its own components, not the template's.
        var copy = o.CloneTree();
        // The earlier lookups were made on o. If their answers carried over to the copy, it would
        // return first, whose owner is o.
        Assert.NotSame(first, copy.GetComponent<First>());
        Assert.Same(copy, copy.GetComponent<First>()!.Owner);
    }
}
