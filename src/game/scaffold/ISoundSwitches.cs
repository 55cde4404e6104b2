namespace Scaffold;

/// <summary>What the settings pop-up asks of the game's sound: silence its cues, stop or start its music.</summary>
public interface ISoundSwitches
{
    void MuteAll(bool isMuted);
    void CloseMusic(bool isMuted);
}
