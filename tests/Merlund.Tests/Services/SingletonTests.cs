/*
 * Checks the singleton base classes through small private classes, with a headless game supplying
 * the world their objects live in. SingletonMono finds or creates its instance when Instance is
 * read, while ManualSingletonMono and SingletonMonoDontDestroy register a component that was added
 * and call its Initialization. Singleton and ManualSingleton work without game objects. The three
 * component kinds have a second class each, to show that every closed type keeps a slot of its
 * own.
 */
using com.Qel.Halvex;
using Merlund.Engine.Objects;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side, which matters
/// here because slots and counters are static.
/// </summary>
[Collection(CountedMakingCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    private HeadlessGame Game => _fixture.Game;

    public void Dispose() => _fixture.Dispose();

    // ---- SingletonMono ----

    [Fact]
    public void SingletonMono_finds_the_first_active_instance_of_the_loaded_scenes_and_keeps_it()
    {
        // The hidden object is made first, so a search that ignored activity would return it. Of
        // the two active ones the earlier is expected.
        var hiddenObject = new GameObject("hidden");
        hiddenObject.AddComponent<Probe>();
        hiddenObject.SetActive(false);
        var shown = new GameObject("shown").AddComponent<Probe>();
        new GameObject("later").AddComponent<Probe>();

        Assert.False(Probe.IsInstanceValid());
        Assert.Same(shown, Probe.Instance);
        Assert.True(Probe.IsInstanceValid());
        Assert.Same(shown, Probe.Instance);
        Assert.DoesNotContain(Game.World.Objects, o => o.Name == "[@Probe]");
    }

    [Fact]
    public void SingletonMono_creates_a_named_object_when_no_active_instance_exists()
    {
        var hiddenObject = new GameObject("hidden");
        var hidden = hiddenObject.AddComponent<Probe>();
        hiddenObject.SetActive(false);

        var made = Probe.Instance;

        Assert.NotSame(hidden, made);
        Assert.Equal("[@Probe]", made.GameObject.Name);
        Assert.Same(made, Probe.Instance);
        Assert.Single(Game.World.Objects, o => o.Name == "[@Probe]");
    }

    [Fact]
    public void SingletonMono_IsInstanceValid_neither_searches_nor_creates()
    {
        new GameObject("present").AddComponent<Probe>();
        var objects = Game.World.Objects.Count;

        // An active Probe is in the world, yet the answer is false: the check looks only at the
        // slot, which stays empty until Instance is read.
        Assert.False(Probe.IsInstanceValid());
        Assert.False(Probe.IsInstanceValid());
        Assert.Equal(objects, Game.World.Objects.Count);
    }

    [Fact]
    public void SingletonMono_slot_holding_a_destroyed_instance_counts_as_empty()
    {
        var first = Probe.Instance;
        Game.World.Destroy(first.GameObject);
        // Destroy only marks the object; the step carries it out. The slot was filled with this
        // instance and still has to count as empty afterwards.
        Game.Step();

        Assert.False(Probe.IsInstanceValid());
        var second = Probe.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void SingletonMono_classes_have_separate_slots()
    {
        var probe = Probe.Instance;
        var other = OtherProbe.Instance;

        Assert.Equal("[@Probe]", probe.GameObject.Name);
        Assert.Equal("[@OtherProbe]", other.GameObject.Name);
        Assert.NotSame(probe.GameObject, other.GameObject);
        Assert.Same(probe, Probe.Instance);
    }

    // ---- ManualSingletonMono ----

    [Fact]
    public void ManualSingletonMono_registers_and_initialises_the_first_and_lets_later_copies_live_unregistered()
    {
        // Reading Instance creates nothing here, unlike SingletonMono: without a registered
        // component it is null.
        Assert.Null(Manual.Instance);

        var first = new GameObject("first").AddComponent<Manual>();
        var copy = new GameObject("copy").AddComponent<Manual>();
        Game.Step();

        Assert.Same(first, Manual.Instance);
        Assert.Equal(1, first.Initialised);
        Assert.Equal(0, copy.Initialised);
        // The later copy is neither initialised nor removed; it goes on living as an ordinary
        // component.
        Assert.True(copy.IsActiveAndEnabled);
        Assert.False(copy.GameObject.IsDestroyPending || copy.GameObject.IsDestroyed);
        Assert.DoesNotContain(Game.World.Objects, o => o.Name == "[@Manual]");
    }

    [Fact]
    public void ManualSingletonMono_is_empty_after_the_registered_one_is_destroyed_even_with_a_copy_alive()
    {
        var first = new GameObject("first").AddComponent<Manual>();
        var copy = new GameObject("copy").AddComponent<Manual>();

        Game.World.Destroy(first.GameObject);
        Game.Step();

        // The copy does not move up into the freed slot: it was passed over when it was added and
        // is not considered again.
        Assert.Null(Manual.Instance);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.Equal(0, copy.Initialised);
    }

    [Fact]
    public void ManualSingletonMono_classes_have_separate_slots()
    {
        var manual = new GameObject("manual").AddComponent<Manual>();
        var other = new GameObject("other").AddComponent<OtherManual>();

        // No frame has run since the components were added, so registration and Initialization
        // happen within AddComponent.
        Assert.Same(manual, Manual.Instance);
        Assert.Same(other, OtherManual.Instance);
        Assert.Equal(1, other.Initialised);
    }

    // ---- SingletonMonoDontDestroy ----

    [Fact]
    public void SingletonMonoDontDestroy_first_instance_persists_across_scene_loads_and_is_initialised_once()
    {
        var first = new GameObject("keeper").AddComponent<Keeper>();
        // An ordinary object as a control: that it is destroyed proves the scene loads really
        // cleared the world, so the keeper's survival means something.
        var sceneObject = new GameObject("scene object");

        TestScene.Open(Game, "Elsewhere");
        TestScene.Open(Game, "Again");

        Assert.True(sceneObject.IsDestroyed);
        Assert.Same(first, Keeper.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(first.IsActiveAndEnabled);
        Assert.Equal(1, first.Initialised);
    }

    [Fact]
    public void SingletonMonoDontDestroy_later_copy_destroys_its_whole_object_at_the_end_of_the_frame_uninitialised()
    {
        var first = new GameObject("keeper").AddComponent<Keeper>();
        var copyObject = new GameObject("copy");
        var child = new GameObject("child");
        // Attached before the second Keeper is added, so that the copy has a whole hierarchy to
        // take down with it.
        child.Transform.SetParent(copyObject.Transform);
        var copy = copyObject.AddComponent<Keeper>();

        Assert.Equal(0, copy.Initialised);
        Assert.Same(first, Keeper.Instance);
        // Right after AddComponent the copy is marked but still exists. Code running in the same
        // frame can therefore meet it, although it was never initialised.
        Assert.True(copyObject.IsDestroyPending);
        Assert.False(copyObject.IsDestroyed);

        Game.Step();

        Assert.True(copyObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, first.Initialised);
    }

    [Fact]
    public void SingletonMonoDontDestroy_classes_have_separate_slots()
    {
        var keeper = new GameObject("keeper").AddComponent<Keeper>();
        var other = new GameObject("other").AddComponent<OtherKeeper>();
        // If OtherKeeper shared a slot with Keeper, it would be taken for a copy and be gone after
        // this step.
        Game.Step();

        Assert.Same(keeper, Keeper.Instance);
        Assert.Same(other, OtherKeeper.Instance);
        Assert.False(other.GameObject.IsDestroyed);
        Assert.Equal(1, other.Initialised);
    }

    [Fact]
    public void A_new_game_starts_with_every_slot_empty()
    {
        var probe = Probe.Instance;
        new GameObject("manual").AddComponent<Manual>();
        new GameObject("keeper").AddComponent<Keeper>();

        // The new game runs in the same process, so slots that kept their static values would hand
        // out components of the former world.
        var game = _fixture.Restart();

        Assert.False(Probe.IsInstanceValid());
        Assert.Null(Manual.Instance);
        Assert.Null(Keeper.Instance);
        var fresh = Probe.Instance;
        Assert.NotSame(probe, fresh);
        Assert.Contains(fresh.GameObject, game.World.Objects);
    }

    // ---- Singleton and ManualSingleton ----

    [Fact]
    public void Singleton_instance_is_made_once()
    {
        var first = Eager.instance;

        Assert.Same(first, Eager.instance);
        Assert.Equal(1, Eager.Made);
    }

    [Fact]
    public void ManualSingleton_instance_is_made_on_the_first_call_only()
    {
        // The count of 0 holds only while no other test touches OnDemand.instance, since the
        // counter lasts as long as the process. Reading the counter must not make the instance
        // either.
        Assert.Equal(0, OnDemand.Made);

        var first = OnDemand.instance;

        Assert.Equal(1, OnDemand.Made);
        Assert.Same(first, OnDemand.instance);
        Assert.Equal(1, OnDemand.Made);
    }

    private sealed class Probe : SingletonMono<Probe>
    {
    }

    private sealed class OtherProbe : SingletonMono<OtherProbe>
    {
    }

    private sealed class Manual : ManualSingletonMono<Manual>
    {
        /// <summary>
        /// Counts the calls of Initialization: 1 marks the registered component, 0 a copy that was
        /// passed over.
        /// </summary>
        public int Initialised;

        public override void Initialization() => Initialised++;
    }

    private sealed class OtherManual : ManualSingletonMono<OtherManual>
    {
        public int Initialised;

        public override void Initialization() => Initialised++;
    }

    private sealed class Keeper : SingletonMonoDontDestroy<Keeper>
    {
        public int Initialised;

        public override void Initialization() => Initialised++;
    }

    private sealed class OtherKeeper : SingletonMonoDontDestroy<OtherKeeper>
    {
        public int Initialised;

        public override void Initialization() => Initialised++;
    }

    private sealed class Eager : Singleton<Eager>
    {
        /// <summary>
        /// Raised by the constructor, so it counts the instances made in the whole process, not
        /// those of one test.
        /// </summary>
        public static int Made;

        public Eager() => Made++;
    }

    private sealed class OnDemand : ManualSingleton<OnDemand>
    {
        public static int Made;

        public OnDemand() => Made++;
    }
}
