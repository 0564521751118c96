/*
 * Runs two worlds side by side and checks that objects, slot values and event handlers stay with
 * the world that was current when they were made or set. A world becomes current where it is
 * created and again whenever it runs a frame. The static slot and event are shared by the whole
 * class, yet hold separate content for each world.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

/// <summary>Two worlds in one process never see each other: not their objects, not their statics' values, not their events.</summary>
public sealed class WorldServicesTests
{
    private static readonly WorldSlot<string> Note = new();
    private static readonly WorldEvent<Action<string>> Said = new();

    [Fact]
    public async Task A_world_is_current_on_the_thread_that_made_it_and_in_the_tasks_that_thread_starts()
    {
        // Both worlds stay alive until both have looked, so each looks while the other exists.
        using var bothMade = new Barrier(2);
        var looks = Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
        {
            using var t = new TestWorld();
            bothMade.SignalAndWait();
            var made = new GameObject("made here");
            // The current world must follow the async flow, not the thread: these tasks, and the
            // code after each await, may run on another pool thread.
            var fromTask = await Task.Run(() => World.Current);
            var objectFromTask = await Task.Run(() => new GameObject("made in a task"));
            bothMade.SignalAndWait();
            return (Own: t.World, Current: World.Current, made.World, FromTask: fromTask, ObjectFromTask: objectFromTask.World);
        })).ToArray();

        var seen = await Task.WhenAll(looks);

        Assert.NotSame(seen[0].Own, seen[1].Own);
        Assert.All(seen, s => Assert.Equal([s.Own, s.Own, s.Own, s.Own], new[] { s.Current, s.World, s.FromTask, s.ObjectFromTask }));
    }

    [Fact]
    public void Values_and_handlers_set_while_one_world_runs_belong_to_that_world_alone()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        var heard = new List<string>();

        // Running a frame makes this world current again, although the second was created later,
        // so the note and the handler below go to the first.
        first.World.RunFrame(TestWorld.Frame);
        Note.Value = "first's";
        Said.Add(word => heard.Add("first heard " + word));
        second.World.RunFrame(TestWorld.Frame);
        Assert.Null(Note.Value);
        // The first world's handler must not be reached from here; had it been, "first heard one"
        // would be in the list at the end.
        Said.Handlers?.Invoke("one");
        Note.Value = "second's";

        first.World.RunFrame(TestWorld.Frame);
        Assert.Equal("first's", Note.Value);
        Said.Handlers?.Invoke("two");

        Assert.Equal(["first heard two"], heard);
    }

    [Fact]
    public async Task A_world_made_on_a_worker_becomes_current_where_it_runs_its_frames()
    {
        // What the task makes current does not flow back to the code awaiting it, so the test is
        // not in this world until it runs a frame.
        using var t = await Task.Run(() => new TestWorld());
        Assert.NotSame(t.World, World.Current);

        t.World.RunFrame(TestWorld.Frame);

        Assert.Same(t.World, new GameObject("after the first frame").World);
    }
}
