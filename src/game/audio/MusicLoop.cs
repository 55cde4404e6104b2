namespace Keylot.Game.Audio;

/// <summary>The music loop's clip, as the scene and the host's synthesizer agree on it.</summary>
public static class MusicLoop
{
    public const string Clip = "music";
    /// <summary>Four bars of two seconds.</summary>
    public const float Length = 8f;
    /// <summary>Under the cues: background, not a tune to follow.</summary>
    public const float Volume = 0.22f;
}
