namespace Scaffold;

/// <summary>The saved switches the settings pop-up shows and flips; the game's preference manager keeps them.</summary>
public interface ISettingsStore
{
    bool Sound { get; }
    bool Music { get; }
    bool Vibration { get; }
    void SetSound(bool isOn);
    void SetMusic(bool isOn);
    void SetVibration(bool isOn);
}
