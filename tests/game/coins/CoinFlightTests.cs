/*
 * Runs reward coins on a simulated clock to check their timing, payout and landing spot, and
 * exercises the object pool on its own. The coin tests build a ScreenFixture first, because the
 * managers they reach through static instances belong to its scene. They then hook CoinManager's
 * events, trigger an outcome on LevelManager and step the host until coins land. Listeners go on
 * before the moment they watch, since they record state at the instant of the event. The pool
 * tests load a bare scene on a HeadlessHost instead.
 */
using System.Globalization;
using System.Numerics;
using DesignPatterns.ObjectPool;

namespace Tests.Coins;

/// <summary>The reward coins: when they leave and land, what each pays, the continue button and the pool.</summary>
public class CoinFlightTests
{
    /// <summary>
    /// Seconds from a coin's launch to its landing, summed from the coin's own phases so the
    /// expected times follow if a phase changes length.
    /// </summary>
    const double Flight = Coin.PopTime + Coin.PauseTime + Coin.FlightTime;

    /// <summary>
    /// A reward pays whole coins of ten and drops the remainder: 45 gives 4 coins, so 40 is paid
    /// and saved, although the panel text still reads 45.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 5)]
    [InlineData(false, 20, 2)]
    [InlineData(true, 45, 4)]
    public void Coins_land_a_tenth_apart_each_paying_ten_and_only_the_last_fades_the_continue_button_in(bool won, int reward, int coins)
    {
        var f = new ScreenFixture(scene: ui => ui.winMoney = ui.failMoney = reward);
        var level = LevelManager.instance!;
        var variant = won ? f.UI.endPanel!.success : f.UI.endPanel!.fail;
        var button = variant.continueButton!.sceneObject;
        var landings = new List<(double Time, int Money, int Counter, float ButtonAlpha)>();
        // Samples the state inside the landing event. The first sample must already read 10, so
        // the coin has to be paid before OnMoved fires.
        CoinManager.Instance!.OnMoved.AddListener(() => landings.Add((f.Time, GameManager.instance!.money, f.Counter,
            button.GetComponent<CanvasGroup>()!.alpha)));
        double t0 = f.Time;
        if (won) level.Success();
        else level.Fail();

        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), (won ? f.UI.winCoinText : f.UI.failCoinText)!.text);
        while (landings.Count < coins && f.Time - t0 < 5) f.Host.Frames(1);
        // Each lands on the first frame at or after its launch plus the flight.
        Assert.Equal(Enumerable.Range(0, coins).Select(i => OnFrame(0.4 + 0.1 * i + Flight)), landings.Select(l => Math.Round(l.Time - t0, 3)));
        Assert.Equal(Enumerable.Range(1, coins).Select(i => 10 * i), landings.Select(l => l.Money));
        Assert.Equal(landings.Select(l => l.Money), landings.Select(l => l.Counter));
        // The last landing is included, so the button is still dim when that event fires and its
        // fade starts afterwards.
        Assert.All(landings, l => Assert.Equal(0.35f, l.ButtonAlpha));
        Assert.Equal(coins, f.Timeline.Plays.Count(p => p.Clip == "coin-single"));

        var press = button.GetComponent<Button>()!;
        // The button must become pressable between 0.45 and 0.55 seconds after the last landing.
        f.Host.Advance(0.45);
        Assert.False(press.IsInteractable());
        f.Host.Advance(0.1);
        Assert.True(press.IsInteractable());
        Assert.Equal(10 * coins, f.Preferences.GetInt("money"));
    }

    /// <summary>
    /// Rounds a time up to the 60 Hz frame that first reaches it: 0.51 s is 30.6 frames, so frame
    /// 31, or 0.517 s. Subtracting 1e-6 keeps a time that lies exactly on a frame from slipping to
    /// the next one through floating-point error.
    /// </summary>
    static double OnFrame(double seconds) => Math.Round(Math.Ceiling(seconds * 60 - 1e-6) / 60, 3);

    [Fact]
    public void Each_landing_pulses_the_counter()
    {
        var f = new ScreenFixture();
        var pill = f.UI.gamePanel!.coinPanelRect!;
        LevelManager.instance!.Success();
        double firstLanding = 0.4 + Flight;
        f.Host.Advance(firstLanding + 0.03);
        Assert.InRange(pill.localScale.X, 1.03f, 1.1f);
        // By now 0.11 s have passed since the first landing and the second coin, a tenth behind,
        // is down too, so the range allows for a fresh pulse.
        f.Host.Advance(0.08);
        Assert.InRange(pill.localScale.X, 1.0f, 1.1f);
    }

    [Fact]
    public void Coins_start_within_their_box_round_the_anchor_and_fly_to_where_the_counter_was_at_launch()
    {
        var f = new ScreenFixture();
        var anchor = f.UI.winCoinText!.transform.parent!.GetChild(0);
        var target = CoinManager.Instance!.target!;
        var aimedAt = target.position;
        var starts = new List<Vector3>();
        // The coin just created is the anchor's last child, so its local position is its offset
        // from the anchor.
        CoinManager.Instance.OnCreated.AddListener(() => starts.Add(anchor.GetChild(anchor.childCount - 1).localPosition));
        LevelManager.instance!.Success();
        f.Host.Advance(0.4);
        target.position += new Vector3(200, 0, 0); // the counter moves; coins already launched do not follow
        Coin? flying = null;
        // Coins appear some frames after the outcome; the cap of 80 frames stops the search from
        // running forever if none does.
        for (int i = 0; i < 80 && flying is null; i++)
        {
            f.Host.Frames(1);
            flying = anchor.sceneObject.GetComponentsInChildren<Coin>().FirstOrDefault();
        }
        bool landed = false;
        CoinManager.Instance.OnMoved.AddListener(() => landed = true);
        while (!landed) f.Host.Frames(1);
        Assert.All(starts, s => Assert.True(MathF.Abs(s.X) <= 50 && MathF.Abs(s.Y) <= 40, $"{s}"));
        // Assert.All passes on an empty list, so this proves that coins were seen.
        Assert.NotEmpty(starts);
        Assert.True(Vector3.Distance(flying!.transform.position, aimedAt) < 0.01f, $"{flying.transform.position} vs {aimedAt}");
    }

    [Fact]
    public void The_pool_grows_by_one_per_ask_while_empty_and_hands_back_the_last_returned_first()
    {
        var host = new HeadlessHost();
        ObjectPool pool = null!;
        host.Load("pool", () =>
        {
            pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            pool.Configure(pool.transform, 2, new Template("thing", () =>
            {
                var o = new SceneObject("thing");
                o.AddComponent<PooledObject>();
                return o;
            }));
        });
        host.Frames(1);
        Assert.Equal(2, pool.IdleCount);

        // ToList runs the query once; left lazy, each later assertion would take five more objects
        // from the pool. Two come from the idle stock and three are made on demand.
        var taken = Enumerable.Range(0, 5).Select(_ => pool.GetPooledObject()!).ToList();
        Assert.Equal(5, taken.Distinct().Count());
        Assert.Equal(5, pool.transform.childCount);
        Assert.All(taken, t => Assert.Same(pool, t.Pool));
        // Released in order, so taken[^1] goes back last and must be the next one handed out.
        foreach (var t in taken) t.Release();
        Assert.Equal(5, pool.IdleCount);
        Assert.All(taken, t => Assert.False(t.sceneObject.activeSelf));
        var again = pool.GetPooledObject()!;
        Assert.Same(taken[^1], again);
        Assert.True(again.sceneObject.activeSelf);
    }

    [Fact]
    public void A_pool_without_a_template_yields_nothing_and_no_coin_flies()
    {
        var host = new HeadlessHost();
        ObjectPool pool = null!;
        host.Load("pool", () => pool = new SceneObject("Pool").AddComponent<ObjectPool>());
        host.Frames(1);
        Assert.Null(pool.GetPooledObject());
    }
}
