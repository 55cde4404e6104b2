namespace Keylot.Game.Session;

/// <summary>
/// The player's saved preferences, read once per run and mirrored here; every setter writes the store and
/// has it flushed at the end of the frame. Persistent: a reloaded scene's copy removes itself before reading anything.
/// </summary>
[ExecutionOrder(-100)]
public class DataManager : Behaviour, Scaffold.ISettingsStore
{
    public const string LEVEL_DATA = "level";
    public const string MONEY_DATA = "money";
    public const string SOUND_DATA = "sound";
    public const string MUSIC_DATA = "music";
    public const string VIBRATION_DATA = "vibration";

    public int level;
    public int money;
    public bool sound;
    public bool music;
    public bool vibration;
    public static DataManager? instance => Managers.Get<DataManager>();

    static PreferenceStore Store => Engine.Current.Preferences;

    protected override void Awake()
    {
        if (!Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent)) return;
        GetDatas();
    }

    void GetDatas()
    {
        level = Store.GetInt(LEVEL_DATA, 1);
        if (level < 1)
        {
            // Levels count from 1; left as it is, no start would ever be accepted again.
            Log.Warning($"{Store.FilePath ?? "preferences"}: \"{LEVEL_DATA}\": must be at least 1, found {level}; playing level 1");
            level = 1;
        }
        money = Store.GetInt(MONEY_DATA, 0);
        sound = Store.GetInt(SOUND_DATA, 1) == 1;
        music = Store.GetInt(MUSIC_DATA, 1) == 1;
        vibration = Store.GetInt(VIBRATION_DATA, 1) == 1;
    }

    public void SetLevel(int _level)
    {
        level = _level;
        Write(LEVEL_DATA, _level);
    }

    public void SetMoney(int _money)
    {
        money = _money;
        Write(MONEY_DATA, _money);
    }

    bool Scaffold.ISettingsStore.Sound => sound;
    bool Scaffold.ISettingsStore.Music => music;
    bool Scaffold.ISettingsStore.Vibration => vibration;

    public void SetSound(bool isOn)
    {
        Write(SOUND_DATA, isOn ? 1 : 0);
        sound = isOn;
    }

    public void SetMusic(bool isOn)
    {
        Write(MUSIC_DATA, isOn ? 1 : 0);
        music = isOn;
    }

    public void SetVibration(bool isOn)
    {
        Write(VIBRATION_DATA, isOn ? 1 : 0);
        vibration = isOn;
    }

    // Written at the frame's end: a frame that changes several values (a purchase, a coin, a switch) writes
    // once, and a value written as it stood (a price re-checked, a landing coin the outcome saved) not at all.
    static void Write(string key, int value)
    {
        if (Store.SetInt(key, value)) Store.RequestSave();
    }
}
