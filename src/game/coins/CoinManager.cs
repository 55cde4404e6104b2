using DesignPatterns.ObjectPool;

namespace Keylot.Game.Coins;

/// <summary>
/// Launches the reward coins from the pool and keeps count of the reward still owed: coins promised at an
/// outcome that have not landed yet, which are paid at once if the game closes before they do.
/// </summary>
public class CoinManager : Behaviour
{
    public static CoinManager? Instance => Managers.Get<CoinManager>();

    /// <summary>Raised on each coin's landing: the counter pulses once per coin.</summary>
    public readonly GameEvent OnMoved = new();
    /// <summary>Raised on each coin's launch.</summary>
    public readonly GameEvent OnCreated = new();
    public Transform? target;
    ObjectPool? objectPool;
    int owed;
    bool settled;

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

    /// <summary>An outcome promises <paramref name="coins"/> reward coins.</summary>
    public void Promise(int coins) => owed += coins;

    /// <summary>A coin has landed; false once the reward has been settled at closing, when it pays nothing more.</summary>
    internal bool Landed()
    {
        owed = Math.Max(0, owed - 1);
        return !settled;
    }

    /// <summary>The game is closing: what is still owed is paid now, so closing mid-flight loses nothing.</summary>
    public void PayOwed()
    {
        settled = true;
        if (owed == 0) return;
        int amount = owed * Coin.Value;
        owed = 0;
        GameManager.instance?.AddMoney(amount);
        Log.Info($"closing during the reward flight: {amount} coins credited at once");
    }
}
