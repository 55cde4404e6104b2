namespace Keylot.Game.Session;

/// <summary>
/// The persistent holder of the level number and the coin balance: it raises the level, changes the balance
/// and reloads the scene. Copies both from <see cref="DataManager"/> once, on the first start of a run.
/// An outcome's reward is saved with the outcome (<see cref="OweReward"/>) and reaches <see cref="money"/>
/// coin by coin as the flight lands, so a crash in the flight loses nothing and the counter still counts up.
/// </summary>
[ExecutionOrder(-90)]
public class GameManager : Behaviour
{
    public bool autoLevel;
    public int level = -1;
    public int levelCount = 100;
    public int levelLoopFrom = 71;
    public int money;
    /// <summary>Reward saved at an outcome whose coins have not landed yet: in the saved balance, not yet in <see cref="money"/>.</summary>
    public int owedReward { get; private set; }
    public static GameManager? instance => Managers.Get<GameManager>();

    protected override void Awake()
    {
        if (!Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent)) return;
        Application.targetFrameRate = 60;
        var data = DataManager.instance!;
        level = data.level;
        money = data.money;
        // The coins still in the air when the game closes will never land: what they carry is paid now.
        Engine.Current.quitting.AddListener(() => PayOwedReward("closing"));
    }

    /// <summary>A negative amount spends; callers check the balance first. The balance stops at the ends of an int rather than wrapping.</summary>
    public void AddMoney(int amount)
    {
        if (amount == 0) return; // a price re-checked: nothing changes, so nothing is written
        money = Balance.Add(money, amount);
        SaveBalance();
    }

    /// <summary>An outcome's reward: saved now, with the outcome, and paid into <see cref="money"/> by its landing coins.</summary>
    public void OweReward(int amount)
    {
        owedReward = Balance.Add(owedReward, amount);
        SaveBalance();
    }

    /// <summary>A reward coin has landed: its share moves from owed into <see cref="money"/>. False when nothing is owed any more (settled early).</summary>
    public bool PayRewardCoin(int value)
    {
        if (owedReward < value) return false;
        owedReward -= value;
        money = Balance.Add(money, value);
        SaveBalance(); // the saved balance already holds it: no write
        return true;
    }

    /// <summary>The flight will not finish (closing, a reload): what it still carries is paid at once.</summary>
    void PayOwedReward(string why)
    {
        if (owedReward == 0) return;
        int amount = owedReward;
        owedReward = 0;
        money = Balance.Add(money, amount);
        SaveBalance();
        Log.Info($"{why} during the reward flight: {amount} coins credited at once");
    }

    void SaveBalance() => DataManager.instance!.SetMoney(Balance.Add(money, owedReward));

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

    /// <summary>Kills every tween without completing it, then reloads; coins still flying are paid at once, their reward being saved already.</summary>
    public void RestartScene()
    {
        Tweens.KillAll();
        PayOwedReward("reloading");
        var scenes = Engine.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.buildIndex);
    }
}
