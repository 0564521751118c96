/*
 * Each test starts a world on a temporary data directory, adds Keeper components, runs one frame
 * and disposes the world. A keeper notes the calls it gets in a list and stores a preference under
 * its object's name when the game quits. The tests then look at two traces: the shared list _heard
 * for the order of calls, and a freshly opened preference store for what was saved.
 */
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Storage;
using Merlund.Engine.Tests.Storage;

namespace Merlund.Engine.Tests.Runtime;

/// <summary>Closing the world: components hear it first, then everything is destroyed, then the stores reach the disk.</summary>
public sealed class ClosingTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new(writeToStandardError: false);
    private readonly List<string> _heard = new();

    public void Dispose() => _dir.Dispose();

    private World StartWorld() => new(new WorldOptions { DataDirectory = _dir.Root, Seed = 1, Log = _log });

    /// <summary>
    /// Opens a separate store on the same file, so a value found here was written out and does not
    /// come from the closed world's memory.
    /// </summary>
    private PreferenceStore StoredOnDisk() => new(Path.Combine(_dir.Root, DataDirectory.PreferencesFile), _log);

    [Fact]
    public void What_a_component_stores_on_closing_reaches_the_disk_before_anything_is_destroyed()
    {
        var world = StartWorld();
        var keeper = new GameObject("keeper").AddComponent<Keeper>();
        keeper.Heard = _heard;
        new GameObject("other").AddComponent<Keeper>().Heard = _heard;
        world.RunFrame(0.02f);

        world.Dispose();

        // Both quit lines come before the first destroy line, so a keeper can still rely on the
        // other objects while it stores.
        Assert.Equal(["quit keeper", "quit other", "destroy keeper", "destroy other"], _heard);
        Assert.Equal("kept by keeper", StoredOnDisk().GetString("keeper"));
    }

    [Fact]
    public void Components_switched_off_or_never_awake_are_not_told()
    {
        var world = StartWorld();
        var off = new GameObject("off").AddComponent<Keeper>();
        off.Heard = _heard;
        // Both keepers were added to active objects; this one is switched off by its own flag, the
        // next through its object.
        off.Enabled = false;
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Keeper>().Heard = _heard;
        hidden.SetActive(false);
        world.RunFrame(0.02f);

        world.Dispose();

        // Looks at quit lines alone, since destroy lines may still be in the list.
        Assert.DoesNotContain(_heard, line => line.StartsWith("quit", StringComparison.Ordinal));
        Assert.Null(StoredOnDisk().GetString("off"));
    }

    [Fact]
    public void A_component_that_fails_on_closing_is_logged_and_the_others_still_store()
    {
        var world = StartWorld();
        // Created first, so that its failure comes before the other keeper's turn. It keeps its
        // own list, so _heard holds the lines of "sound" alone.
        new GameObject("broken").AddComponent<Keeper>().Fail = true;
        new GameObject("sound").AddComponent<Keeper>().Heard = _heard;
        world.RunFrame(0.02f);

        world.Dispose();

        // The logged line names the component type, the object and the message of the exception.
        Assert.True(_log.Contains("Keeper on 'broken' failed while the game closed: no room"));
        Assert.Equal("kept by sound", StoredOnDisk().GetString("sound"));
        Assert.Contains("destroy sound", _heard);
    }

    private sealed class Keeper : Component
    {
        public List<string> Heard { get; set; } = new();
        public bool Fail { get; set; }

        protected internal override void OnApplicationQuit()
        {
            // Throws before anything is noted or stored, so a failing keeper leaves neither a quit
            // line nor a preference.
            if (Fail)
            {
                throw new IOException("no room");
            }
            Heard.Add("quit " + GameObject.Name);
            World.Preferences.SetString(GameObject.Name, "kept by " + GameObject.Name);
        }

        protected internal override void OnDestroy() => Heard.Add("destroy " + GameObject.Name);
    }
}
