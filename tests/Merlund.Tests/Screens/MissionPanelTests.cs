/*
 * Reads the labels beneath the missions panel of the menu and of the play scene, and checks the
 * stated reward and the reset note. Both scenes share the same checks because labels are found by
 * name anywhere under the panel's root.
 */
using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>What the missions panels tell the player besides the progress.</summary>
public sealed class MissionPanelTests : IDisposable
{
    private readonly GameFixture _fixture;

    public MissionPanelTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Accepts the bare name or the name followed by digits only: "Reward" matches "Reward3" but
    /// not "RewardPanel". An empty remainder passes, since All is true for no characters.
    /// </summary>
    private string[] Texts(string root, string name) =>
        Under(_fixture.Game.World.FindByName(root)!.Transform)
            .Where(t => t.GameObject.Name.StartsWith(name) && t.GameObject.Name[name.Length..].All(char.IsDigit))
            .Select(t => t.GameObject.GetComponent<Label>()!.Text).ToArray();

    /// <summary>
    /// Walks depth first, yielding each child before its own descendants; the root itself is left
    /// out.
    /// </summary>
    private static IEnumerable<Merlund.Engine.Objects.Transform> Under(Merlund.Engine.Objects.Transform root) =>
        root.Children.SelectMany(child => Under(child).Prepend(child));

    // The missions never said what they pay, and their progress was cleared at midnight without a word.
    [Theory]
    [InlineData(VynGameUtils.MenuGameScene, "RewardPanel")]
    [InlineData(VynGameUtils.PlayGameScene, "DailyReward")]
    public void Regression_each_mission_says_what_it_pays_and_the_panel_when_progress_resets(string scene, string panel)
    {
        _fixture.Game.LoadScene(scene);

        Assert.Equal(Enumerable.Repeat($"+{ControllGame.MissionReward} coins", 5), Texts(panel, "Reward"));
        Assert.Equal(["Progress resets at midnight"], Texts(panel, "MissionsResetNote"));
    }
}
