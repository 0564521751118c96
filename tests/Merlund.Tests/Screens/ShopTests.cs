/*
 * Buys booster packs in the menu's shop and checks the coins, the booster counts, the notice for
 * too few coins and the labels. Tests start with OpenShop, which sets the coins and opens the shop
 * tab, then open a pack's popup by its button and tap Buy. A cut or delete pack costs 4000 coins
 * and a universal pack 10000, and each adds 20 of its booster. After a purchase, Buy takes no
 * press until UIManager.PurchasePause has passed, so tests that buy repeatedly must wait that long
 * in between.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The shop's purchase popup, bought from with the pointer.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly GameFixture _fixture;

    public ShopTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    private MenuDriver OpenShop(int coins)
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.Profile.setCoin(coins);
        driver.TapAndWait("ShopTab");
        return driver;
    }

    /// <summary>
    /// Any name other than "delete" or "cut" counts as universal, so a misspelt pack name reads the
    /// wrong counter instead of failing here.
    /// </summary>
    private static int Count(SaveData profile, string pack) => pack switch
    {
        "delete" => profile.countDelete, "cut" => profile.countCut, _ => profile.coutUniver,
    };

    [Theory]
    [InlineData("cut", 4000, true)]
    [InlineData("cut", 3999, false)]
    [InlineData("delete", 4000, true)]
    [InlineData("universal", 10000, true)]
    [InlineData("universal", 9999, false)]
    public void A_pack_is_bought_exactly_when_the_coins_cover_its_price(string pack, int coins, bool bought)
    {
        // The rows sit on the edge of each price: 4000 coins buy a cut pack and leave 0, while
        // 3999 buy nothing and stay 3999.
        var driver = OpenShop(coins);
        var before = Count(driver.Profile, pack);
        driver.TapAndWait("Open" + pack, 0.4f);
        Assert.Equal(1f, driver.Ui.popupBuy.Opacity);

        driver.Tap("Buy");

        Assert.Equal(bought ? 0 : coins, driver.Profile.coin);
        Assert.Equal(bought ? before + 20 : before, Count(driver.Profile, pack));
        // Half a second gives the notice time to slide in before its height is read. After a
        // purchase it must still be at its hidden height.
        driver.Run(0.5);
        var noticeY = driver.Ui.warning.Transform.Position.Y;
        Assert.Equal(bought ? UIManager.WarningHiddenY : UIManager.WarningShownY, noticeY, 3);
        driver.Step();
        Assert.Equal(bought ? "0" : coins.ToString(), driver.Menu.coin1.Text);
    }

    [Fact]
    public void The_notice_slides_in_stays_about_a_second_and_slides_out()
    {
        var driver = OpenShop(10);
        driver.TapAndWait("Opencut", 0.4f);
        driver.Tap("Buy");
        var notice = driver.Ui.warning.Transform;

        // Measured from the refused purchase: at 1.0 second the notice is still in place, and by
        // 1.75 seconds it is back at its hidden height.
        driver.Run(1.0);
        Assert.Equal(UIManager.WarningShownY, notice.Position.Y, 3);
        Assert.Equal(0f, notice.Position.X, 3);
        driver.Run(0.75);
        Assert.Equal(UIManager.WarningHiddenY, notice.Position.Y, 3);
    }

    [Fact]
    public void Three_buys_of_the_delete_pack_with_12000_coins_leave_60_more_deletes_and_a_fourth_shows_the_notice()
    {
        var driver = OpenShop(12000);
        var before = driver.Profile.countDelete;
        driver.TapAndWait("Opendelete", 0.4f);

        for (var i = 0; i < 3; i++)
        {
            driver.Tap("Buy");
            // A second press straight after a purchase is taken for a double click.
            driver.Run(UIManager.PurchasePause);
        }
        // Three packs at 4000 use up the 12000 coins and add 3 x 20 = 60 deletes. The stored count
        // is read with -1 as the default, so a key that was never written cannot pass for a real
        // count.
        Assert.Equal(0, driver.Profile.coin);
        Assert.Equal(before + 60, driver.Profile.countDelete);
        Assert.Equal(before + 60, _fixture.Game.World.Preferences.GetInt("delete", -1));

        driver.Tap("Buy");
        driver.Run(0.5);
        Assert.Equal(before + 60, driver.Profile.countDelete);
        Assert.Equal(UIManager.WarningShownY, driver.Ui.warning.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_popup_shows_the_pack_and_closing_it_clears_every_offer()
    {
        var driver = OpenShop(50000);
        driver.TapAndWait("Openuniversal", 0.4f);

        Assert.Equal("10000", driver.Ui.Cost.Text);
        Assert.Equal("Can be combined with any digital card!", driver.Ui.status.Text);
        Assert.Same(driver.Ui.univerSprite, driver.Ui.picture.Sprite);
        Assert.Equal("50000", driver.Menu.coin2.Text);

        driver.Tap("PopupClose");
        Assert.Equal(0f, driver.Ui.popupBuy.Opacity);
        Assert.False(driver.Ui.uni || driver.Ui.cut || driver.Ui.del);

        // Both flags set (the popup opened twice without closing) buy one of each, universal first.
        driver.Ui.openBuyCut();
        driver.Ui.openBuyDelete();
        // The text follows the pack opened last, though the cut offer is still set as well.
        Assert.Equal("Discard the current digital card!", driver.Ui.status.Text);
        // The popup was opened by direct calls, so the guard time still has to pass before the tap
        // on Buy counts.
        driver.Run(MenuDriver.PressGuard);
        var (cut, delete) = (driver.Profile.countCut, driver.Profile.countDelete);
        driver.Tap("Buy");
        // One tap buys both packs: 50000 - 4000 - 4000 = 42000.
        Assert.Equal((cut + 20, delete + 20, 42000), (driver.Profile.countCut, driver.Profile.countDelete, driver.Profile.coin));
    }

    // A double click or Enter twice bought two packs: 8000 coins gone for one intended purchase.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Regression_a_second_press_straight_after_a_purchase_buys_nothing(bool byKeys)
    {
        var driver = OpenShop(12000);
        var before = driver.Profile.countCut;
        driver.TapAndWait("Opencut", 0.4f);
        _fixture.Game.Audio.Clear();

        for (var i = 0; i < 2; i++)
        {
            if (byKeys)
            {
                _fixture.Game.Key(Merlund.Engine.Input.Key.Enter);
                driver.Step();
            }
            else
            {
                driver.Tap("Buy");
            }
        }

        // Only the first press counts: 12000 - 4000 = 8000 with one coin sound. Once the pause is
        // over the next press buys again, so the block is temporary and the popup stays usable.
        Assert.Equal((8000, before + 20), (driver.Profile.coin, driver.Profile.countCut));
        Assert.Equal([VynGameUtils.SfxCollectCoin], _fixture.Game.Audio.Audible);
        driver.Run(UIManager.PurchasePause);
        driver.Tap("Buy");
        Assert.Equal((4000, before + 40), (driver.Profile.coin, driver.Profile.countCut));
    }

    [Fact]
    public void Each_pack_shows_how_many_of_its_booster_the_player_holds()
    {
        var driver = OpenShop(4000);
        // Three different counts, so that a label tied to the wrong booster shows up.
        driver.Profile.setDeleteCard(3);
        driver.Profile.setCutCard(121);
        driver.Profile.setUniversalCard(0);
        driver.Step();

        string Held(string pack) => _fixture.Game.World.FindByName("Held" + pack)!.GetComponent<Merlund.Engine.UI.Label>()!.Text;
        Assert.Equal(("Owned: 3", "Owned: 121", "Owned: 0"), (Held("delete"), Held("cut"), Held("universal")));

        driver.TapAndWait("Opencut", 0.4f);
        Assert.Equal("Owned: 121", driver.Ui.held!.Text);
        driver.Tap("Buy");
        driver.Step();
        // The pack's label in the shop and the one in the popup must both follow the purchase, 121
        // + 20 = 141, one step later.
        Assert.Equal(("Owned: 141", "Owned: 141"), (Held("cut"), driver.Ui.held!.Text));
    }
}
