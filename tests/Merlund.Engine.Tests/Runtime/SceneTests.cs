/*
 * Checks how a world swaps scenes: when a requested load takes effect, what is destroyed with the
 * old scene and what survives. The constructor registers two scenes whose build callbacks create
 * objects, and records each name the Loaded event reports. Ticker counts its routine steps and
 * destructions, so a test can tell how many frames an object lived through; Looker notes in Awake
 * whether an object built after it already exists.
 */
using System.Collections;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Storage;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _builtBefore = new();

    public SceneTests()
    {
        World.Scenes.Register(new Scene("first", world =>
        {
            var root = new GameObject("old");
            root.AddComponent<Ticker>();
            new GameObject("old child").Transform.SetParent(root.Transform);
        }));
        World.Scenes.Register(new Scene("second", world =>
        {
            // The first object wakes only when the whole scene exists, so it finds the one made after it.
            new GameObject("looker").AddComponent<Looker>();
            new GameObject("new");
        }));
        World.Scenes.Loaded += name => _builtBefore.Add(name);
    }

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Loading_a_scene_replaces_the_old_scene_at_the_end_of_the_frame_but_keeps_a_persistent_object()
    {
        World.Scenes.LoadNow("first");
        var old = World.FindByName("old")!;
        var oldChild = World.FindByName("old child")!;
        var oldTicker = old.GetComponent<Ticker>()!;
        var keeperRoot = new GameObject("keeper");
        var keeperPart = new GameObject("keeper part");
        keeperPart.Transform.SetParent(keeperRoot.Transform);
        var keeper = keeperPart.AddComponent<Ticker>();
        // The mark is put on the child only, yet the root must survive too, still as its parent,
        // as the assertions on keeperRoot show.
        World.DontDestroyOnLoad(keeperPart);
        _t.Frames(2);

        // Load only files a request: the current name and the old objects stay as they are until a
        // frame runs, unlike LoadNow above, whose objects can be found at once.
        World.Scenes.Load("second");
        Assert.Equal("first", World.Scenes.Current);
        Assert.False(old.IsEmpty());
        World.RunFrame(TestWorld.Frame);
        _t.Frames(2);

        Assert.Equal("second", World.Scenes.Current);
        Assert.Equal(["first", "second"], _builtBefore);
        Assert.True(old.IsEmpty());
        Assert.True(oldChild.IsEmpty());
        // The old ticker steps in the two frames before the request and in the frame that ends
        // with the swap, 2 + 1 = 3; the keeper also gets the two later frames, 3 + 2 = 5.
        Assert.Equal((3, 1), (oldTicker.RoutineSteps, oldTicker.Destroys));
        Assert.False(keeperRoot.IsEmpty());
        Assert.Same(keeperRoot, keeperPart.Transform.Parent!.GameObject);
        Assert.Equal((5, 0), (keeper.RoutineSteps, keeper.Destroys));
        // Only the keeper's routine is left, so destroying the old ticker also ended its endless
        // Count.
        Assert.Equal(1, World.Scheduler.RoutineCount);
        Assert.NotNull(World.FindByName("new"));
        Assert.True(World.FindByName("looker")!.GetComponent<Looker>()!.FoundTheLaterObject);
    }

    [Fact]
    public void Loading_an_unknown_scene_warns_and_keeps_the_current_one()
    {
        World.Scenes.LoadNow("first");

        World.Scenes.Load("missing");
        World.RunFrame(TestWorld.Frame);

        Assert.Equal("first", World.Scenes.Current);
        Assert.NotNull(World.FindByName("old"));
        LogAssert.Warned(_t.Log, "missing");
    }

    private sealed class Scene(string name, Action<World> build) : IScene
    {
        public string Name => name;

        public void Build(World world) => build(world);
    }

    private sealed class Ticker : Component
    {
        public int RoutineSteps { get; private set; }
        public int Destroys { get; private set; }

        protected internal override void Start() => StartRoutine(Count());

        protected internal override void OnDestroy() => Destroys++;

        private IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private sealed class Looker : Component
    {
        public bool FoundTheLaterObject { get; private set; }

        protected internal override void Awake() => FoundTheLaterObject = World.FindByName("new") is not null;
    }
}
