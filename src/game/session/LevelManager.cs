using System.Collections;
using Scaffold;
using SoundManager = Keylot.Game.Audio.SoundManager;

namespace Keylot.Game.Session;

/// <summary>
/// Starts and ends each level attempt: builds the stored level object for the current level number, reports
/// the start once per attempt, and on the first outcome reports it, moves the level on (success only), raises
/// <see cref="endGameEvent"/>, plays the outcome cue and runs the reward-coin timeline.
/// </summary>
/// <remarks>Its first-frame step runs after everyone else's, so listeners of <see cref="startEvent"/> are in place.</remarks>
[ExecutionOrder(100)]
public class LevelManager : Behaviour
{
    /// <summary>Present from a reported start until that attempt's outcome: a resumed attempt reports no second start.</summary>
    public const string VANTRELL_DATA = "Vantrell";
    const string LevelFilePrefix = "level-";
    public const string LevelPathPrefix = "levels/" + LevelFilePrefix;

    public readonly GameEvent startEvent = new();
    int vantrell = 0; // only the key's presence is ever read
    public readonly EndGameEvent endGameEvent = new();
    public static LevelManager? instance => Managers.Get<LevelManager>();

    /// <summary>The level could not be built; the argument names the file and the field.</summary>
    public readonly GameEvent<string> levelLoadFailed = new();

    public SceneObject? levelObject { get; private set; }
    public string? loadError { get; private set; }
    public LevelOutcome outcome { get; private set; }

    static PreferenceStore Preferences => Engine.Current.Preferences;
    static IAnalytics Analytics => Engine.Current.Analytics;

    /// <summary>
    /// Which stored level object a level number shows: itself up to <paramref name="levelCount"/>, then looping
    /// over <paramref name="levelLoopFrom"/>…<paramref name="levelCount"/>.
    /// </summary>
    public static int LevelObjectNumber(int level, int levelCount, int levelLoopFrom)
    {
        if (level <= levelCount) return level;
        int loop = levelCount - levelLoopFrom + 1;
        return levelLoopFrom + (level - levelLoopFrom) % loop;
    }

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    protected override void Start()
    {
        var game = GameManager.instance!;
        if (!Prepare(game)) return;
        if (!Preferences.HasKey(VANTRELL_DATA))
        {
            Analytics.LevelStarted(game.level);
            Preferences.SetInt(VANTRELL_DATA, vantrell); // flushed by the next writer that flushes
        }
        startEvent.Invoke();
    }

    bool Prepare(GameManager game)
    {
        try
        {
            CheckRewards();
            if (game.autoLevel) BuildLevel(game);
            return true;
        }
        catch (ContentException e)
        {
            // An attempt whose level cannot be built never starts: no report, no start event.
            loadError = e.Message;
            Log.Error(e.Message);
            levelLoadFailed.Invoke(e.Message);
            return false;
        }
    }

    // Only the last reward coin makes the continue button usable: a reward below one coin would leave the
    // player on the end panel for good.
    static void CheckRewards()
    {
        if (UIManager.instance is not { } ui) return;
        if (ui.winMoney < Coin.Value)
            throw new ContentException("scene", "UIManager.winMoney", $"must be at least {Coin.Value} (one reward coin), found {ui.winMoney}");
        if (ui.failMoney < Coin.Value)
            throw new ContentException("scene", "UIManager.failMoney", $"must be at least {Coin.Value} (one reward coin), found {ui.failMoney}");
    }

    void BuildLevel(GameManager game)
    {
        if (game.level < 1)
            throw new ContentException("preferences", DataManager.LEVEL_DATA, $"must be at least 1, found {game.level}");
        if (game.levelLoopFrom < 1 || game.levelLoopFrom > game.levelCount)
            throw new ContentException("scene", "GameManager.levelLoopFrom",
                $"must be from 1 to levelCount ({game.levelCount}), found {game.levelLoopFrom}");
        int number = LevelObjectNumber(game.level, game.levelCount, game.levelLoopFrom);
        string path = LevelPathPrefix + number;
        var template = ResourceUtils.LoadLevel(LevelFilePrefix + number)
                       ?? throw new ContentException(path, "level", "no stored level object at this path");
        levelObject = template.Instantiate();
        CameraManager.instance?.GetComponent<CameraFraming>()?.FitNow();
        TutorialController.Attach(levelObject.GetComponent<LevelRoot>());
    }

    public void Success()
    {
        if (!TakeOutcome(LevelOutcome.Success)) return;
        var game = GameManager.instance!;
        Preferences.DeleteKey(VANTRELL_DATA);
        Analytics.LevelCompleted(game.level - 1);
        var ui = UIManager.instance;
        ui?.Win();
        game.LevelUp();
        endGameEvent.Invoke(true);
        SoundManager.Instance!.PlaySuccessSound();
        Reward(ui?.winMoney ?? 0, ui?.winCoinText, ui?.endPanel?.success);
        Engine.Current.Persist(); // the raise, the reward and the reports, in one save, before a crash can undo them
    }

    public void Fail()
    {
        if (!TakeOutcome(LevelOutcome.Fail)) return;
        var game = GameManager.instance!;
        Preferences.DeleteKey(VANTRELL_DATA);
        Analytics.LevelFailed(game.level);
        var ui = UIManager.instance;
        ui?.Loose();
        endGameEvent.Invoke(false);
        SoundManager.Instance!.PlayFailSound();
        Reward(ui?.failMoney ?? 0, ui?.failCoinText, ui?.endPanel?.fail);
        Engine.Current.Persist();
    }

    // One outcome per attempt: a fail and a success can both be declared in one attempt, and a second
    // success would raise the level twice.
    bool TakeOutcome(LevelOutcome wanted)
    {
        if (outcome != LevelOutcome.None)
        {
            Log.Warning($"{wanted} ignored: this attempt already ended in {outcome}");
            return false;
        }
        // A restart asked for earlier in this frame has left the attempt: the reload at the frame's end would
        // cut its reward short, and the replay goes on as the same attempt.
        if (Engine.Current.Scenes.LoadPending)
        {
            Log.Info($"{wanted} not declared: the level is being restarted");
            return false;
        }
        outcome = wanted;
        return true;
    }

    /// <summary>One coin per whole ten of <paramref name="money"/>, from the reward label's parent; the last fades in the variant's continue button.</summary>
    void Reward(int money, TextLabel? coinText, EndPanelContainer? variant)
    {
        int count = money / Coin.Value;
        var button = variant?.continueButton?.sceneObject.GetComponent<ButtonFadeIn>();
        var parent = coinText?.transform.parent;
        if (parent is null) count = 0; // a scene without an end panel shows no coins
        GameManager.instance!.OweReward(count * Coin.Value);
        StartRoutine(DelayCoin(count, parent, button));
    }

    IEnumerator DelayCoin(int count, Transform? parent, ButtonFadeIn? buttonFadeIn)
    {
        yield return new WaitSeconds(0.3f);
        SoundManager.Instance!.PlayCoinBurstSound();
        for (int i = 0; i < count; i++)
        {
            yield return new WaitSeconds(0.1f);
            CoinManager.Instance!.Setup(parent!.GetChild(0), i == count - 1 ? buttonFadeIn : null);
        }
    }
}
