
/*
 * Checks that reward money is neither lost nor paid twice when the scene closes, reloads or ends
 * normally around a coin flight. Two amounts are compared: GameManager's money, which rises as
 * coins land, and the stored money, which takes the whole reward at the outcome. Tests that care
 * about the disk open a PreferenceStore on a temporary directory and open a second one there to
 * read what was really written. The default win reward is 50, five coins of ten.
 */
namespace Tests.Coins;

/// <summary>Rewards that would strand the player, and closing the game while reward coins are in the air.</summary>
public class RewardMendTests
{
    /// <summary>
    /// Each case breaks one field and leaves the other valid, so the error has to name the right
    /// one. 9 is the largest whole amount that still falls short of a coin.
    /// </summary>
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

        // Quitting pays the three coins still in the air at once: 20 + 30 = 50. The two seconds
        // run afterwards would expose a coin that paid again.
        f.Host.Engine.Quit();
        Assert.Equal(50, GameManager.instance.money);
        Assert.Equal(50, PreferenceStore.Open(dir.Path, DevLog.Quiet()).GetInt("money"));
        f.Host.Advance(2);
        Assert.Equal(50, GameManager.instance.money);
    }

    /// <summary>
    /// A win moves the level from 1 to 2 and a failure leaves it at 1; both store their reward.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 50)]
    [InlineData(false, 1, 20)]
    public void The_outcome_saves_its_reward_with_the_level_before_a_coin_lands_and_the_coins_still_count_up(bool won, int level, int reward)
    {
        using var dir = new TempDirectory();
        var f = new ScreenFixture(preferences: PreferenceStore.Open(dir.Path, DevLog.Quiet()), scene: ui => ui.failMoney = 20);
        if (won) LevelManager.instance!.Success();
        else LevelManager.instance!.Fail();

        // What a crash now would leave: the whole reward is on disk already.
        var onDisk = PreferenceStore.Open(dir.Path, DevLog.Quiet());
        Assert.Equal((level, reward, false), (onDisk.GetInt("level", 1), onDisk.GetInt("money"), onDisk.HasKey("Vantrell")));
        // The player's visible money still waits for the coins, although the store already holds
        // the full sum.
        Assert.Equal(0, GameManager.instance!.money);
        int writes = f.Preferences.DurableWrites;
        f.Host.Advance(1.8); // the first coin has landed, the second not yet
        // At least one coin is down and at least one still up: 10 to 40 after a win, exactly 10
        // after a failure.
        Assert.InRange(GameManager.instance.money, 10, reward - 10);
        Assert.Equal(GameManager.instance.money, f.Counter);
        f.Host.Advance(2);
        Assert.Equal(reward, GameManager.instance.money);
        Assert.Equal(writes, f.Preferences.DurableWrites); // the landings change nothing on disk
    }

    [Fact]
    public void An_outcome_and_other_changes_in_its_frame_reach_the_disk_in_one_write_at_the_frame_s_end()
    {
        using var dir = new TempDirectory();
        var f = new ScreenFixture(preferences: PreferenceStore.Open(dir.Path, DevLog.Quiet()));
        int writes = f.Preferences.DurableWrites;
        var act = new SceneObject("act").AddComponent<Tests.Session.FrameAction>();
        // Three changes inside one frame must share a single write. The stored money becomes 50 +
        // 5 = 55, so the later AddMoney must build on the reward and not overwrite it.
        act.action = () =>
        {
            DataManager.instance!.SetSound(false);
            LevelManager.instance!.Success();
            GameManager.instance!.AddMoney(5);
        };
        f.Host.Frames(1);

        Assert.Equal(writes + 1, f.Preferences.DurableWrites);
        var onDisk = PreferenceStore.Open(dir.Path, DevLog.Quiet());
        Assert.Equal((2, 55, 0), (onDisk.GetInt("level"), onDisk.GetInt("money"), onDisk.GetInt("sound")));
    }

    [Fact]
    public void A_reload_during_the_flight_credits_the_coins_still_in_the_air()
    {
        var f = new ScreenFixture();
        LevelManager.instance!.Success();
        f.Host.Advance(1.9);
        var clicker = new SceneObject("clicker").AddComponent<Tests.Session.FrameAction>();
        clicker.action = () => GameManager.instance!.RestartScene();
        // Gives the reload requested inside a frame time to take place before the money is read.
        f.Host.Frames(2);
        Assert.Equal(50, GameManager.instance!.money);
        f.Host.Advance(3);
        Assert.Equal((50, 50), (GameManager.instance.money, f.Preferences.GetInt("money")));
    }

    [Fact]
    public void Closing_after_every_coin_has_landed_adds_nothing()
    {
        var f = new ScreenFixture();
        LevelManager.instance!.Success();
        // The second coin is down by 1.9 s and the other three follow a tenth apart, so the fifth
        // is down by about 2.2 s, well before this ends.
        f.Host.Advance(3);
        f.Host.Engine.Quit();
        Assert.Equal(50, GameManager.instance!.money);
    }
}
