/*
 * Checks that a new game replaces plain singletons: the test marks one of either kind, restarts
 * the fixture, then compares instances, marks and construction counts. The counters are static and
 * outlive the restart, whereas Marks belongs to one instance and starts at 0 with a new one.
 */
using com.Qel.Halvex;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting;

[Collection(CountedMakingCollection.Name)]
public sealed class NewGameSingletonTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_new_game_gets_fresh_plain_singletons_made_as_each_kind_prescribes()
    {
        var eager = Eager.instance;
        var onDemand = OnDemand.instance;
        eager.Marks++;
        onDemand.Marks++;
        // Counts are taken once both instances exist, so the asserts below measure only what the
        // restart adds.
        var (eagerMade, onDemandMade) = (Eager.Made, OnDemand.Made);

        _fixture.Restart();

        // The eager kind is made again as the game starts; the on-demand kind waits for its first call.
        Assert.Equal(eagerMade + 1, Eager.Made);
        Assert.Equal(onDemandMade, OnDemand.Made);
        Assert.NotSame(eager, Eager.instance);
        Assert.Equal(0, Eager.instance.Marks);
        // Reading instance here is what makes the new object, so the unchanged count had to be
        // checked first.
        Assert.NotSame(onDemand, OnDemand.instance);
        Assert.Equal(onDemandMade + 1, OnDemand.Made);
        Assert.Equal(0, OnDemand.instance.Marks);
    }

    private sealed class Eager : Singleton<Eager>
    {
        public static int Made;

        public int Marks;

        public Eager() => Made++;
    }

    private sealed class OnDemand : ManualSingleton<OnDemand>
    {
        public static int Made;

        public int Marks;

        public OnDemand() => Made++;
    }
}
