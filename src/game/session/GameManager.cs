namespace Keylot.Game.Session;

/// <summary>
/// The persistent holder of the level number and the coin balance: it raises the level, changes the balance
/// and reloads the scene. Copies both from <see cref="DataManager"/> once, on the first start of a run.
/// </summary>
[ExecutionOrder(-90)]
public class GameManager : Behaviour
{
    public bool autoLevel;
    public int level = -1;
    public int levelCount = 10;
    public int levelLoopFrom = 3;
    public int money;
    public static GameManager? instance => Managers.Get<GameManager>();

    protected override void Awake()
    {
        if (!Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent)) return;
        Application.targetFrameRate = 60;
        var data = DataManager.instance!;
        level = data.level;
        money = data.money;
        // Closing during a reward flight would lose the coins still in the air, the level raise being saved.
        Engine.Current.quitting.AddListener(() => CoinManager.Instance?.PayOwed());
    }

    /// <summary>A negative amount spends; no bound is applied, callers check the balance first.</summary>
    public void AddMoney(int amount)
    {
        money += amount;
        DataManager.instance!.SetMoney(money);
    }

    /// <summary>Set by <see cref="PlayFrom"/>: this run's levels are not the player's progress.</summary>
    public bool keepsSavedLevel { get; private set; }

    /// <summary>Plays from <paramref name="n"/> on (a command line's level): wins raise the level in play, the saved one stays.</summary>
    public void PlayFrom(int n)
    {
        level = n;
        keepsSavedLevel = true;
    }

    public void LevelUp()
    {
        if (level < int.MaxValue) level += 1; // the last number stays, rather than wrapping to a negative one
        if (!keepsSavedLevel) DataManager.instance!.SetLevel(level);
    }

    /// <summary>Kills every tween without completing it (a coin still flying is never paid), then reloads.</summary>
    public void RestartScene()
    {
        Tweens.KillAll();
        var scenes = Engine.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.buildIndex);
    }
}
