using DesignPatterns.ObjectPool;

namespace Keylot.Game.Coins;

/// <summary>Launches the reward coins from the pool; what they pay is owed by <see cref="GameManager"/> from the outcome on.</summary>
public class CoinManager : Behaviour
{
    public static CoinManager? Instance => Managers.Get<CoinManager>();

    /// <summary>Raised on each coin's landing: the counter pulses once per coin.</summary>
    public readonly GameEvent OnMoved = new();
    /// <summary>Raised on each coin's launch.</summary>
    public readonly GameEvent OnCreated = new();
    public Transform? target;
    ObjectPool? objectPool;

    public void UsePool(ObjectPool pool) => objectPool = pool;

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.NewestWins);

    /// <summary>One coin under <paramref name="customer"/>; <paramref name="button"/> fades in when it lands.</summary>
    public void Setup(Transform customer, ButtonFadeIn? button)
    {
        var pooled = objectPool?.GetPooledObject();
        if (pooled is null) return;
        float x = RandomValue.Range(-50f, 50f);
        float y = RandomValue.Range(-40f, 40f);
        var t = pooled.transform;
        t.SetParent(customer, false);
        t.localPosition = new Vector3(x, y, 0f);
        t.localScale = Vector3.Zero;
        pooled.sceneObject.SetActive(true);
        pooled.GetComponent<Coin>()!.Move(button);
        Created();
    }

    public void Moved() => OnMoved.Invoke();
    public void Created() => OnCreated.Invoke();
}
