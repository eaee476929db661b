/*
 * Checks the order and number of lifecycle hooks as objects are made, shown, hidden, moved between
 * scenes and destroyed. Most tests attach HookProbes that write entries such as "A.Awake" to one
 * shared list, clear it once the setup is done, make a change or step frames, and compare the list
 * exactly. Awake and OnEnable come with the change itself or at the end of a build, while Start
 * waits for the next frame. Other tests count routine ticks, tween callbacks or updates to show
 * what stops and what survives.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;

namespace TileDuel.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly TestWorld t = new();
    /// <summary>
    /// Shared by the probes of one test, so it shows their order relative to each other and not
    /// only within one component.
    /// </summary>
    private readonly List<string> log = new();

    private World World => t.World;

    [Fact]
    public void A_loaded_scene_wakes_every_component_before_any_starts_then_starts_and_updates_in_creation_order()
    {
        World.Scenes.Register("Level", w =>
        {
            var a = Probe(w, "A");
            Probe(w, "B", a.Transform);
            Probe(w, "C");
            // Runs inside the builder, where nothing may have woken yet; the hooks come only after
            // the builder returns.
            Assert.Empty(log);
        });

        World.Scenes.LoadImmediately("Level");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable" }, log);

        log.Clear();
        t.Host.StepFrames(2);
        Assert.Equal(
            new[] { "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "A.Update", "B.Update", "C.Update" },
            log);
    }

    [Fact]
    public void Creation_order_is_the_order_components_were_added_not_the_order_of_their_objects()
    {
        World.Build(() =>
        {
            var first = World.CreateObject("First");
            var second = World.CreateObject("Second", first.Transform);
            // The child's component is added before its parent's, so neither tree order nor object
            // order would give the expected list.
            second.AddComponent(new HookProbe(log, "OnSecond"));
            first.AddComponent(new HookProbe(log, "OnFirst"));
        });
        log.Clear();

        t.Host.StepFrames(1);

        Assert.Equal(new[] { "OnSecond.Start", "OnFirst.Start", "OnSecond.Update", "OnFirst.Update" }, log);
    }

    [Fact]
    public void A_component_added_during_Update_starts_next_frame_before_its_first_Update()
    {
        var a = Probe(World, "A");
        Probe(World, "B");
        HookProbe? late = null;
        // The assignment happens only while late is null, so the repeated Update adds a single
        // component.
        a.DuringUpdate = () => late ??= Probe(World, "Late");
        t.Host.StepFrames(1);
        log.Clear();

        t.Host.StepFrames(1);

        // Late was added in the frame before. It starts ahead of every Update of this frame, but
        // its own Update comes last because it was added last.
        Assert.Equal(new[] { "Late.Start", "A.Update", "B.Update", "Late.Update" }, log);
    }

    [Fact]
    public void Start_runs_once_however_often_the_object_is_switched_off_and_on()
    {
        var a = Probe(World, "A");
        t.Host.StepFrames(1);
        a.Object.SetActive(false);
        t.Host.StepFrames(1);
        a.Object.SetActive(true);
        a.Enabled = false;
        a.Enabled = true;
        t.Host.StepFrames(2);

        Assert.Single(log, "A.Start");
        Assert.Single(log, "A.Awake");
        // Of the four frames stepped, the second ran with the object hidden, which leaves three
        // updates.
        Assert.Equal(3, a.UpdateCount);
    }

    [Fact]
    public void Replacing_a_scene_disables_then_destroys_every_old_component_before_the_new_ones_wake()
    {
        World.Scenes.Register("One", w =>
        {
            var a = Probe(w, "A");
            Probe(w, "B", a.Transform);
            Probe(w, "C");
        });
        World.Scenes.Register("Two", w => Probe(w, "D"));
        World.Scenes.LoadImmediately("One");
        t.Host.StepFrames(2);
        log.Clear();

        // Load only records the request and the frame carries it out, unlike LoadImmediately,
        // which is done when it returns.
        World.Scenes.Load("Two");
        t.Host.StepFrames(1);

        var newAwake = log.IndexOf("D.Awake");
        foreach (var old in new[] { "A", "B", "C" })
        {
            Assert.Single(log, old + ".OnDisable");
            Assert.Single(log, old + ".OnDestroy");
            Assert.True(log.IndexOf(old + ".OnDisable") < log.IndexOf(old + ".OnDestroy"), old);
            // The whole old scene has to be gone before the new scene's first Awake, so new
            // components never meet old ones.
            Assert.True(log.IndexOf(old + ".OnDestroy") < newAwake, old);
        }

        Assert.Equal("Two", World.Scenes.ActiveScene);
        Assert.Null(World.Find("A"));
        Assert.Null(World.Find("B"));
        Assert.Single(World.FindAll<HookProbe>());
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        string? sceneSeenByLaterComponent = null;
        var oldRoutineRanAfterLoad = false;
        World.Scenes.Register("One", w =>
        {
            var asker = Probe(w, "Asker");
            var later = Probe(w, "Later");
            asker.DuringUpdate = () =>
            {
                if (w.Time.FrameCount == 3)
                {
                    w.Scenes.Load("Two");
                    later.StartRoutine(Ticks(() => oldRoutineRanAfterLoad |= w.Time.FrameCount == 4));
                }
            };
            // Later updates after Asker in the same frame, so it would see "Two" if the load took
            // effect at once.
            later.DuringUpdate = () => sceneSeenByLaterComponent = w.Scenes.ActiveScene;
        });
        World.Scenes.Register("Two", w => Probe(w, "New"));
        World.Scenes.LoadImmediately("One");

        t.Host.StepFrames(3);

        Assert.Equal("One", sceneSeenByLaterComponent);
        Assert.Equal("Two", World.Scenes.ActiveScene);
        // The count includes the immediate load of "One".
        Assert.Equal(2, World.Scenes.LoadCount);
        Assert.Contains("New.Awake", log);
        Assert.DoesNotContain("New.Start", log);
        Assert.False(oldRoutineRanAfterLoad);
        // The new scene wakes at the end of the third frame, and its Start is left to the next
        // frame, which is not stepped here.
        Assert.Equal(new[] { "New.Awake", "New.OnEnable" }, log.TakeLast(2));
    }

    [Fact]
    public void An_object_marked_to_survive_loads_keeps_updating_with_its_children_routines_and_tweens()
    {
        var music = Probe(World, "Music");
        var note = Probe(World, "Note", music.Transform);
        // Only the parent is marked; its child Note has to survive with it.
        World.DontDestroyOnLoad(music.Object);
        World.Scenes.Register("One", w => Probe(w, "Level"));
        World.Scenes.Register("Two", w => Probe(w, "Other"));
        World.Scenes.LoadImmediately("One");
        var fired = 0;
        // The delay and the tween below are started in scene "One" and finish only after two more
        // loads, so they must keep their progress across both.
        music.DelayedCall(1f, () => fired++);
        Tween.MoveTo(note.Object, new Vector3(5, 0, 0), 1f);

        t.Host.StepFrames(10);
        World.Scenes.Load("Two");
        t.Host.StepFrames(10);
        World.Scenes.Load("One");
        t.Host.RunFor(1f);

        Assert.Equal(1, fired);
        Assert.Equal(new Vector3(5, 0, 0), note.Transform.Position);
        Assert.Equal(t.Frame, music.UpdateCount);
        Assert.Equal(t.Frame, note.UpdateCount);
        Assert.DoesNotContain("Music.OnDestroy", log);
        Assert.DoesNotContain("Note.OnDisable", log);
        // Loading "Two" destroys Level once and loading "One" again destroys Other once; the
        // second Level is still alive.
        Assert.Equal(2, log.Count(e => e == "Level.OnDestroy") + log.Count(e => e == "Other.OnDestroy"));
        Assert.Same(music.Object, World.Find("Music"));
    }

    [Fact]
    public void Deactivating_an_object_stops_its_delayed_calls_routines_and_tweens_for_good()
    {
        var parent = Probe(World, "Parent");
        var child = Probe(World, "Child", parent.Transform);
        var fired = 0;
        var completed = 0;
        var ticks = 0;
        var values = 0;
        parent.DelayedCall(0.5f, () => fired++);
        child.StartRoutine(Ticks(() => ticks++));
        Tween.MoveTo(child.Object, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        Tween.Value(parent.Object, 0f, 1f, 1f, _ => values++).OnComplete(() => completed++);
        // Long enough for the tweens to be under way, short enough that neither the half-second
        // delay nor the one-second tweens are done.
        t.Host.StepFrames(15);

        // Only the parent is switched off, yet the child's routine and tween must stop with it.
        parent.Object.SetActive(false);
        var frozenAt = child.Transform.Position;
        var ticksAtStop = ticks;
        var valuesAtStop = values;
        Assert.False(World.Tweens.IsTweening(child.Object));
        Assert.False(World.Tweens.IsTweening(parent.Object));
        // Longer than every duration above, and run once hidden and once shown again. Work that
        // was only paused would finish in the second run.
        t.Host.RunFor(1.5f);
        parent.Object.SetActive(true);
        t.Host.RunFor(1.5f);

        Assert.Equal(0, fired);
        Assert.Equal(0, completed);
        Assert.Equal(ticksAtStop, ticks);
        Assert.Equal(valuesAtStop, values);
        Assert.Equal(frozenAt, child.Transform.Position);
        // Proves that the tween was stopped midway, not before it began or after it ended.
        Assert.True(frozenAt.X is > 0f and < 10f);
        Assert.Equal(0, World.Routines.Count);
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void OnEnable_and_OnDisable_follow_every_change_of_activity_including_a_parents()
    {
        var parent = World.CreateObject("Parent");
        var child = Probe(World, "C", parent.Transform);
        log.Clear();

        Expect(() => parent.SetActive(false), "C.OnDisable");
        Expect(() => parent.SetActive(true), "C.OnEnable");
        Expect(() => child.Object.SetActive(false), "C.OnDisable");
        // The child is already off, so hiding or showing its parent changes nothing for it and no
        // hook runs.
        Expect(() => parent.SetActive(false));
        Expect(() => parent.SetActive(true));
        Expect(() => child.Object.SetActive(true), "C.OnEnable");
        Expect(() => child.Enabled = false, "C.OnDisable");
        // The same holds when only the component is disabled: its object's activity changes, but
        // the component was inactive before and after.
        Expect(() => parent.SetActive(false));
        Expect(() => parent.SetActive(true));
        Expect(() => child.Enabled = true, "C.OnEnable");
        // Setting a flag to the value it already has must not run OnEnable again.
        Expect(() => child.Object.SetActive(true));
    }

    [Fact]
    public void A_component_added_already_disabled_wakes_but_starts_only_once_enabled()
    {
        // Enabled is cleared in the initializer, before the component joins the object, so
        // OnEnable never runs at first. Awake depends on the object being active and not on this
        // flag.
        var probe = World.CreateObject("Later").AddComponent(new HookProbe(log, "P") { Enabled = false });
        t.Host.StepFrames(2);
        Assert.Equal(new[] { "P.Awake" }, log);

        probe.Enabled = true;
        t.Host.StepFrames(1);

        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "P.Start", "P.Update" }, log);
    }

    [Fact]
    public void An_object_made_under_an_inactive_parent_wakes_when_the_parent_is_shown()
    {
        var parent = World.CreateObject("Parent");
        parent.SetActive(false);
        var child = Probe(World, "C", parent.Transform);
        t.Host.StepFrames(2);
        // The object's own flag is on, but its parent's is off, and that alone holds back even
        // Awake.
        Assert.Empty(log);

        parent.SetActive(true);
        // The hooks have already run when SetActive returns; only Start and Update need a frame.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, log);
        t.Host.StepFrames(1);

        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.Start", "C.Update" }, log);
        Assert.Equal(1, child.UpdateCount);
    }

    /// <summary>
    /// Each way of building must put off Awake until the whole piece is made. The last case nests
    /// one inside another, where the inner one must not wake its objects before the outer builder
    /// ends, nor wake them twice.
    /// </summary>
    [Theory]
    [InlineData("template")]
    [InlineData("build")]
    [InlineData("scene")]
    [InlineData("template inside a scene")]
    public void Fields_set_by_a_template_factory_or_scene_builder_are_in_place_in_Awake(string how)
    {
        var template = new ObjectTemplate("Tile", w => MakePair(w));
        switch (how)
        {
            case "template":
                World.Instantiate(template);
                break;
            case "build":
                World.Build(() => MakePair(World));
                break;
            case "scene":
                World.Scenes.Register("Level", w => MakePair(w));
                World.Scenes.LoadImmediately("Level");
                break;
            case "template inside a scene":
                World.Scenes.Register("Level", w => w.Instantiate(template));
                World.Scenes.LoadImmediately("Level");
                break;
        }

        var probes = World.FindAll<SettingProbe>();
        Assert.Equal(2, probes.Count);
        var first = probes.Single(p => p.Setting == 11);
        var second = probes.Single(p => p.Setting == 22);
        Assert.Equal(11, first.SeenInAwake);
        // The first component reads its partner's value in Awake, although that value is assigned
        // last in MakePair. It sees 22 only if waking waits for the whole pair.
        Assert.Equal(22, first.PartnerSettingSeenInAwake);
        Assert.Equal(22, second.SeenInAwake);
        Assert.Equal(1, first.AwakeCount);
    }

    [Fact]
    public void A_component_that_adds_another_in_Awake_works_when_its_object_is_first_shown()
    {
        var obj = World.CreateObject("Lazy");
        // Hidden before the component is added, so that Awake, and the adding of the helper within
        // it, happens while SetActive is waking the object.
        obj.SetActive(false);
        var adder = obj.AddComponent<AddsHelperInAwake>();

        obj.SetActive(true);
        t.Host.StepFrames(1);

        Assert.NotNull(adder.Helper);
        Assert.Equal(new[] { "helper.Awake", "helper.OnEnable", "helper.Start", "helper.Update" }, adder.Helper!.Log);
    }

    [Fact]
    public void Objects_shown_by_a_scene_builder_wake_or_enable_like_any_other()
    {
        var overlay = World.CreateObject("Overlay");
        overlay.SetActive(false);
        // Added while its object is hidden, so it has never woken, whereas Hud below wakes at once
        // and is hidden afterwards. The builder then has to wake the one and only enable the
        // other.
        overlay.AddComponent(new HookProbe(log, "Overlay"));
        // Without this the load would destroy the object along with the old scene.
        World.DontDestroyOnLoad(overlay);
        var hud = Probe(World, "Hud");
        World.DontDestroyOnLoad(hud.Object);
        hud.Object.SetActive(false);
        World.Scenes.Register("Level", _ =>
        {
            overlay.SetActive(true);
            hud.Object.SetActive(true);
        });
        log.Clear();

        World.Scenes.LoadImmediately("Level");
        t.Host.StepFrames(1);

        Assert.Equal(new[] { "Overlay.Awake", "Overlay.OnEnable", "Overlay.Start", "Overlay.Update" }, log.Where(e => e.StartsWith("Overlay")));
        // Hud has no second Awake, but it does have a Start, because no frame ran before it was
        // hidden.
        Assert.Equal(new[] { "Hud.OnEnable", "Hud.Start", "Hud.Update" }, log.Where(e => e.StartsWith("Hud")));
    }

    [Fact]
    public void Destroying_an_object_disables_and_destroys_it_and_its_children_once_and_stops_their_updates()
    {
        var parent = Probe(World, "P");
        var child = Probe(World, "C", parent.Transform);
        var other = Probe(World, "Other");
        t.Host.StepFrames(1);
        log.Clear();

        World.Destroy(parent.Object);
        // Destroying an object again must do nothing; a second set of hooks would show in the
        // list.
        World.Destroy(parent.Object);
        t.Host.StepFrames(2);

        // Children go before their parent, and each object finishes both hooks before the next
        // begins. Other, outside the tree, goes on updating in both frames.
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy", "Other.Update", "Other.Update" }, log);
        Assert.True(parent.Object.IsDestroyed && child.Object.IsDestroyed);
        // A destroyed object can still be held by a caller, but it no longer hands out its
        // components.
        Assert.Null(parent.Object.GetComponent<HookProbe>());
        Assert.DoesNotContain(parent.Object, World.Roots);
        Assert.Same(other, Assert.Single(World.FindAll<HookProbe>()));
    }

    [Fact]
    public void A_scene_is_torn_down_depth_first_each_object_after_its_children_in_their_order()
    {
        World.Scenes.Register("Wide", w =>
        {
            var a = Probe(w, "A");
            var b = Probe(w, "B", a.Transform);
            Probe(w, "D", b.Transform);
            Probe(w, "E", b.Transform);
            // C is made after B's children but is B's sibling, so creation order and tree order
            // differ; the teardown must follow the tree.
            Probe(w, "C", a.Transform);
            Probe(w, "F");
        });
        World.Scenes.Register("Empty", _ => { });
        World.Scenes.LoadImmediately("Wide");
        t.Host.StepFrames(1);
        log.Clear();

        World.Scenes.LoadImmediately("Empty");

        // Each name becomes its OnDisable followed by its OnDestroy, so the list also shows that
        // the two are not split into separate passes.
        var order = new[] { "D", "E", "B", "C", "A", "F" }.SelectMany(n => new[] { n + ".OnDisable", n + ".OnDestroy" });
        Assert.Equal(order, log);
        Assert.Empty(World.Roots);
        Assert.Empty(World.FindAll<HookProbe>());
    }

    [Fact]
    public void A_child_destroyed_by_a_sibling_during_teardown_goes_once_and_the_rest_follow_in_order()
    {
        var parent = Probe(World, "P");
        var first = Probe(World, "A", parent.Transform);
        var second = Probe(World, "B", parent.Transform);
        var third = Probe(World, "C", parent.Transform);
        Probe(World, "C1", third.Transform);
        // A's OnDestroy removes a sibling while the parent's children are being torn down. C and
        // its child therefore go at once, ahead of B, and the loop over the children must not
        // reach C again.
        first.DuringDestroy = () => World.Destroy(third.Object);
        t.Host.StepFrames(1);
        log.Clear();

        World.Destroy(parent.Object);

        var order = new[] { "A", "C1", "C", "B", "P" }.SelectMany(n => new[] { n + ".OnDisable", n + ".OnDestroy" });
        Assert.Equal(order, log);
        Assert.True(second.Object.IsDestroyed && third.Object.IsDestroyed);
        Assert.Empty(parent.Transform.Children);
    }

    /// <summary>
    /// Counts once when started or resumed and then waits for the next frame. It never ends by
    /// itself, so only the world can stop it.
    /// </summary>
    private static System.Collections.IEnumerator Ticks(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Both components are added before any field is set, so a component that woke on being added
    /// would read unset values in Awake.
    /// </summary>
    private static SceneObject MakePair(World w)
    {
        var root = w.CreateObject("Tile");
        var first = root.AddComponent<SettingProbe>();
        var second = w.CreateObject("Face", root.Transform).AddComponent<SettingProbe>();
        first.Setting = 11;
        first.Partner = second;
        second.Setting = 22;
        return root;
    }

    /// <summary>
    /// The object and its probe share one name, so log entries can be matched to objects by name.
    /// </summary>
    private HookProbe Probe(World w, string name, Transform? parent = null) =>
        w.CreateObject(name, parent).AddComponent(new HookProbe(log, name));

    /// <summary>
    /// No frame is stepped, so the hooks must run within the change itself. With no hooks given,
    /// the change must leave the log empty.
    /// </summary>
    private void Expect(Action change, params string[] hooks)
    {
        log.Clear();
        change();
        Assert.Equal(hooks, log);
    }
}
