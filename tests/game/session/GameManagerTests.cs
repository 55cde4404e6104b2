
/*
 * Checks that the level number and the coin balance agree between the running managers and the
 * preference store, including at the ends of the int range. Saved values go into an in-memory
 * store before the fixture starts, because the managers take their copies during that start. The
 * tests then act through the static manager instances and compare the game's values with the
 * stored ones, after a scene reload where the outcome matters.
 */
namespace Tests.Session;

public class GameManagerTests
{
    [Fact]
    public void On_first_start_it_copies_level_and_coins_and_fixes_60_frames_per_second()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("level", 7);
        prefs.SetInt("money", 120);
        var flow = new FlowFixture(prefs).Start();
        Assert.Equal((7, 120, 60), (GameManager.instance!.level, GameManager.instance.money, flow.Engine.targetFrameRate));
    }

    [Fact]
    public void Spending_more_than_the_balance_stores_a_negative_balance()
    {
        var flow = new FlowFixture().Start();
        GameManager.instance!.AddMoney(20);
        // 20 − 50 gives −30, with no floor at zero. The manager, the data and the store must agree
        // at once, without a frame in between.
        GameManager.instance.AddMoney(-50);
        Assert.Equal((-30, -30, -30), (GameManager.instance.money, DataManager.instance!.money, flow.Preferences.GetInt("money")));
    }

    /// <summary>
    /// 2,147,483,640 + 10 would pass int.MaxValue by 3, so it is held there. The last row fits
    /// exactly (int.MinValue + int.MaxValue = −1) and must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 2_000_000_000, int.MaxValue)]
    [InlineData(-2_147_483_640, -100, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void The_balance_stops_at_the_ends_of_an_int_instead_of_wrapping(int saved, int amount, int expected)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("money", saved);
        var flow = new FlowFixture(prefs).Start();
        GameManager.instance!.AddMoney(amount);
        flow.Host.Frames(1);
        Assert.Equal((expected, expected), (GameManager.instance.money, flow.Preferences.GetInt("money")));
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 5)]
    public void After_an_outcome_and_a_reload_the_level_is_raised_only_by_a_success(bool success, int expected)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("level", 5);
        var flow = new FlowFixture(prefs).Start();
        if (success) LevelManager.instance!.Success();
        else LevelManager.instance!.Fail();

        flow.Restart();

        Assert.Equal(expected, GameManager.instance!.level);
        Assert.Equal(expected, flow.Preferences.GetInt("level"));
    }

    [Fact]
    public void A_win_at_the_highest_level_number_stays_there()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("level", int.MaxValue);
        var flow = new FlowFixture(prefs).Start();
        // Adding 1 to int.MaxValue would wrap to a negative level, so the number has to stay put
        // in the game and in the store.
        LevelManager.instance!.Success();
        flow.Restart();

        Assert.Equal((int.MaxValue, int.MaxValue), (GameManager.instance!.level, flow.Preferences.GetInt("level")));
    }
}
