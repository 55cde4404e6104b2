
namespace Tests.Coins;

/// <summary>Rewards that would strand the player, and closing the game while reward coins are in the air.</summary>
public class RewardMendTests
{
    [Theory]
    [InlineData(9, 50, "UIManager.winMoney", 9)]
    [InlineData(50, 0, "UIManager.failMoney", 0)]
    public void A_reward_below_one_coin_is_refused_when_the_scene_starts(int win, int fail, string field, int found)
    {
        var f = new ScreenFixture(scene: ui => (ui.winMoney, ui.failMoney) = (win, fail));
        Assert.Equal($"scene: {field}: must be at least 10 (one reward coin), found {found}", LevelManager.instance!.loadError);
        Assert.DoesNotContain(f.Timeline.Lines, l => l.StartsWith("started", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_mid_flight_credits_the_coins_not_yet_landed_and_they_pay_nothing_more()
    {
        using var dir = new TempDirectory();
        var f = new ScreenFixture(preferences: PreferenceStore.Open(dir.Path, DevLog.Quiet()));
        LevelManager.instance!.Success();
        f.Host.Advance(1.9); // two of the five coins have landed
        Assert.Equal(20, GameManager.instance!.money);

        f.Host.Engine.Quit();
        Assert.Equal(50, GameManager.instance.money);
        Assert.Equal(50, PreferenceStore.Open(dir.Path, DevLog.Quiet()).GetInt("money"));
        f.Host.Advance(2);
        Assert.Equal(50, GameManager.instance.money);
    }

    [Fact]
    public void Closing_after_every_coin_has_landed_adds_nothing()
    {
        var f = new ScreenFixture();
        LevelManager.instance!.Success();
        f.Host.Advance(3);
        f.Host.Engine.Quit();
        Assert.Equal(50, GameManager.instance!.money);
    }
}
