/*
 * Runs one pooled coin from launch to landing: `CoinManager.Setup` places it at scale zero and
 * calls `Move`, whose tween sequence ends in `Land`, which releases the coin and reports back.
 */
using System.Globalization;
using DesignPatterns.ObjectPool;

namespace Keylot.Game.Coins;

/// <summary>One reward coin: pops up, flies to where the counter was at launch, and pays 10 on landing.</summary>
public class Coin : Behaviour
{
    public const int Value = 10;
    public const float PopTime = 0.45f;
    public const float PauseTime = 0.005f;
    /// <summary>
    /// The three phases run in sequence, so a coin lands 1.355 s after launch (0.45 + 0.005 + 0.9).
    /// </summary>
    public const float FlightTime = 0.9f;

    PooledObject? pooledObject;

    protected override void Awake() => pooledObject = GetComponent<PooledObject>();

    public void Move(ButtonFadeIn? button)
    {
        // Kept for `Land`, so the launching manager hears of the landing even if a newer one has
        // since claimed `Instance`.
        var manager = CoinManager.Instance!;
        var target = manager.target!.position;
        Tweens.Sequence(transform)
            .Append(transform.ScaleTo(Vector3.One, PopTime).SetEase(Ease.OutBack))
            .AppendInterval(PauseTime)
            .Append(transform.MoveTo(target, FlightTime).SetEase(Ease.InBack))
            .OnComplete(() => Land(manager, button));
    }

    void Land(CoinManager manager, ButtonFadeIn? button)
    {
        sceneObject.SetActive(false);
        pooledObject?.Release();
        var game = GameManager.instance!;
        // Pays before `money` is read for the counter text below.
        game.PayRewardCoin(Value);
        var counter = UIManager.instance?.moneyText;
        if (counter is not null) counter.text = game.money.ToString(CultureInfo.InvariantCulture);
        SoundManager.Instance!.PlayCoinSingleSound();
        // A coin launched with a null button fades nothing in.
        button?.FadeIn();
        manager.Moved();
    }
}
