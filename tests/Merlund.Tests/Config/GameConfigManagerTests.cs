/*
 * Checks that the reward amounts live in one GameConfigManager that outlasts scene changes. Both
 * tests start a game of their own through GameFixture and dispose it at the end. One starts in
 * either scene and reads the default amounts; the other overwrites the amounts, loads a further
 * scene and expects the same instance with the overwritten values.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Config;

public sealed class GameConfigManagerTests
{
    [Theory]
    [InlineData(VynGameUtils.MenuGameScene)]
    [InlineData(VynGameUtils.PlayGameScene)]
    public void The_first_scene_places_one_persistent_manager_with_the_default_amounts(string firstScene)
    {
        using var fixture = new GameFixture(firstScene);

        var config = GameConfigManager.Instance;

        Assert.NotNull(config);
        Assert.Same(config, fixture.Game.Find<GameConfigManager>());
        // Find hands back one component and would not reveal a second one, so the whole world is
        // counted as well.
        Assert.Single(fixture.Game.World.FindAll<GameConfigManager>());
        Assert.True(config.GameObject.PersistsAcrossScenes);
        Assert.Equal(
            (100, 10, 1, 1, 1, 20),
            (config.CoinRewardVideo, config.CoinRewardVideoEachLevel, config.CutCardRewardVideo,
             config.UniversalCardRewardVideo, config.DeleteCardRewardVideo, config.RatioScoreNextLevel));
    }

    [Theory]
    [InlineData(VynGameUtils.MenuGameScene)]
    [InlineData(VynGameUtils.PlayGameScene)]
    public void The_copy_of_a_later_scene_does_not_replace_the_amounts_of_the_first(string laterScene)
    {
        using var fixture = new GameFixture();
        var first = GameConfigManager.Instance!;
        // These six values differ from the defaults and from one another, so a reset or two
        // swapped fields would show in the tuple below.
        first.CoinRewardVideo = 250;
        first.CoinRewardVideoEachLevel = 25;
        first.CutCardRewardVideo = 2;
        first.UniversalCardRewardVideo = 3;
        first.DeleteCardRewardVideo = 4;
        first.RatioScoreNextLevel = 7;

        fixture.Game.LoadScene(laterScene);
        // One more frame runs so that anything the load leaves to the next frame is done before
        // managers are counted.
        fixture.Game.Step();

        Assert.Same(first, GameConfigManager.Instance);
        Assert.Same(first, Assert.Single(fixture.Game.World.FindAll<GameConfigManager>()));
        Assert.Single(fixture.Game.World.Objects, o => o.GetComponent<GameConfigManager>() is not null);
        Assert.Equal(
            (250, 25, 2, 3, 4, 7),
            (first.CoinRewardVideo, first.CoinRewardVideoEachLevel, first.CutCardRewardVideo,
             first.UniversalCardRewardVideo, first.DeleteCardRewardVideo, first.RatioScoreNextLevel));
    }
}
