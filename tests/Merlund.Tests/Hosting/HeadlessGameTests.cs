/*
 * Exercises HeadlessGame, the handle through which the other tests drive a game without a window:
 * starting, stepping, loading scenes, finding objects and feeding the pointer. The fixture starts
 * a game in the menu scene for each test and disposes it afterwards. Tests that need a known set
 * of objects replace that scene with a small one through TestScene.Open. The last test restarts
 * the fixture to show that static event subscribers do not reach into the next game.
 */
using System.Numerics;
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Hosting;
using Merlund.Tests.Services;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting;

public sealed class HeadlessGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the game of
    /// another.
    /// </summary>
    private readonly GameFixture _fixture = new();

    /// <summary>
    /// Read through the fixture on each use, because Restart puts a different game there; a stored
    /// copy would point to the disposed one.
    /// </summary>
    private HeadlessGame Game => _fixture.Game;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Start_opens_the_first_scene_on_the_given_data_directory_with_the_headless_audio()
    {
        Assert.Equal(VynGameUtils.MenuGameScene, Game.World.Scenes.Current);
        Assert.Equal(Path.GetFullPath(_fixture.DataDirectory), Game.World.DataDirectory);
        Assert.Same(Game.Audio, Game.World.Audio);
        Assert.Same(Game.Log, Game.World.Log);
        Assert.True(Game.Log.Contains($"data directory: {Game.World.DataDirectory}"));
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.05f)]
    public void Step_runs_one_frame_of_the_given_length(float seconds)
    {
        // Time is compared as a difference from here, so the test does not depend on how many
        // frames the start took.
        var frames = Game.World.Time.FrameCount;
        var now = Game.World.Time.Now;

        Game.Step(seconds);

        Assert.Equal(frames + 1, Game.World.Time.FrameCount);
        Assert.Equal(now + seconds, Game.World.Time.Now, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Run_steps_until_that_much_game_time_has_passed_or_real_time_while_paused(float timeScale)
    {
        Game.World.Time.TimeScale = timeScale;
        var gameStart = Game.World.Time.Now;
        var realStart = Game.World.Time.RealNow;
        var frames = Game.World.Time.FrameCount;

        // 0.5 s in steps of 0.05 s makes 10 frames in both cases. With a time scale of 0 game time
        // stands still, so a run that waited only for game time would not end.
        Game.Run(0.5f, 0.05f);

        Assert.Equal(frames + 10, Game.World.Time.FrameCount);
        Assert.Equal(0.5, Game.World.Time.RealNow - realStart, 4);
        // Scale 1 gives 0.5 s of game time, scale 0 gives none, while real time advances by 0.5 s
        // in both cases.
        Assert.Equal(0.5 * timeScale, Game.World.Time.Now - gameStart, 4);
    }

    [Fact]
    public void LoadScene_returns_with_the_scene_in_place_and_rejects_an_unknown_name()
    {
        Game.LoadScene(VynGameUtils.PlayGameScene);
        Assert.Equal(VynGameUtils.PlayGameScene, Game.World.Scenes.Current);
        Assert.Null(Game.World.Scenes.Pending);

        var error = Assert.Throws<InvalidOperationException>(() => Game.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", error.Message);
        // The refused load must leave the scene that was open before it in place.
        Assert.Equal(VynGameUtils.PlayGameScene, Game.World.Scenes.Current);
    }

    [Fact]
    public void Find_returns_the_active_component_and_throws_naming_the_type_and_scene_when_missing()
    {
        Assert.Same(AudioManager.Instance, Game.Find<AudioManager>());

        // This scene is opened with no setup, so it has no camera for Find to return.
        TestScene.Open(Game, "Bare");
        var error = Assert.Throws<InvalidOperationException>(() => Game.Find<Camera>());

        Assert.Contains(nameof(Camera), error.Message);
        Assert.Contains("'Bare'", error.Message);
    }

    [Fact]
    public void FindWithTag_finds_only_an_active_object_with_the_tag()
    {
        // Constructing the object is enough to put it into the running world; nothing else
        // registers it before the search.
        var tagged = new GameObject("tagged") { Tag = "Prize" };

        Assert.Same(tagged, Game.FindWithTag("Prize"));
        // Tags are matched with case, so the lower-case spelling finds nothing.
        Assert.Null(Game.FindWithTag("prize"));

        tagged.SetActive(false);
        Assert.Null(Game.FindWithTag("Prize"));
    }

    [Fact]
    public void Pointer_calls_feed_world_points_through_the_camera_each_in_its_own_frame()
    {
        PointerProbe probe = null!;
        // The target is a 2 by 2 box centred on (1, 2), so it spans x from 0 to 2 and y from 1 to
        // 3. The camera is needed because the pointer calls convert their world points through it.
        TestScene.Open(Game, "Touch", _ =>
        {
            var camera = new GameObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            var target = new GameObject("target");
            target.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            target.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            probe = target.AddComponent<PointerProbe>();
        });
        var frames = Game.World.Time.FrameCount;

        // This first press and release lie at x = -1.5, outside the box, and must not reach the
        // probe.
        Game.PointerDown(new Vector2(-1.5f, 0f));
        Game.PointerUp(new Vector2(-1.5f, 0f));
        Game.PointerDown(new Vector2(1.5f, 2.5f));
        // The drag leaves the box, yet the probe still gets it and the release: the object that
        // took the press keeps the pointer until it is let go.
        Game.PointerMove(new Vector2(3f, -1f));
        Game.PointerUp(new Vector2(3f, -1f));

        // Five pointer calls make five frames, the two that miss included.
        Assert.Equal(frames + 5, Game.World.Time.FrameCount);
        Assert.Equal(new[] { "down", "drag", "up" }, probe.Seen.Select(s => s.Action));
        // World points go to the screen and back, which costs some float precision, hence the
        // tolerance.
        Assert.Equal(new Vector2(1.5f, 2.5f), probe.Seen[0].Point, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(3f, -1f), probe.Seen[1].Point, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(3f, -1f), probe.Seen[2].Point, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Pointer_in_a_scene_without_a_camera_throws()
    {
        TestScene.Open(Game, "Dark");

        var error = Assert.Throws<InvalidOperationException>(() => Game.PointerDown(Vector2.Zero));

        Assert.Contains("camera", error.Message);
    }

    [Fact]
    public void A_new_game_drops_the_event_subscribers_of_the_last()
    {
        var oldCalls = 0;
        // These events are static, so without a reset the handlers would outlive the game they
        // were added in.
        AudioManager.OnChangeSfxValue += _ => oldCalls++;
        AudioManager.OnChangeMusicValue += _ => oldCalls++;
        AudioManager.OnChangeVibrate += () => oldCalls++;
        var oldManager = AudioManager.Instance;

        _fixture.Restart();
        var newCalls = 0;
        AudioManager.OnChangeSfxValue += _ => newCalls++;
        var audio = AudioSwitch.Manager;
        // All three kinds of change are triggered so that any surviving old handler would count.
        // Only the sound-effect event has a new handler, so newCalls ends at 1.
        audio.SwitchSfxVolume();
        audio.SwitchMusicVolume();
        audio.IsEnableVibrate = false;

        Assert.Equal(0, oldCalls);
        Assert.Equal(1, newCalls);
        Assert.NotSame(oldManager, audio);
        Assert.Same(audio, _fixture.Game.Find<AudioManager>());
    }

    /// <summary>
    /// Records the pointer events its object receives, in order, so that a test can check both
    /// which arrived and where.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerHandler
    {
        public readonly List<(string Action, Vector2 Point)> Seen = new();

        public void OnPointerDown(PointerEvent e) => Seen.Add(("down", Flat(e)));

        public void OnPointerDrag(PointerEvent e) => Seen.Add(("drag", Flat(e)));

        public void OnPointerUp(PointerEvent e) => Seen.Add(("up", Flat(e)));

        private static Vector2 Flat(PointerEvent e) => new(e.WorldPosition.X, e.WorldPosition.Y);
    }

    /// <summary>
    /// Treats points within the tolerance as equal. The constant hash keeps the rule that equal
    /// values share a hash, which no hash of the coordinates could do for nearly equal points.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
