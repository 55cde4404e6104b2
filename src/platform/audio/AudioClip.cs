namespace Keylot.Platform.Audio;

/// <summary>Sound data by name; the host synthesizes or loads the samples behind it.</summary>
public sealed class AudioClip(string name, float length)
{
    public string name { get; } = name;
    public float length { get; } = length;
    public override string ToString() => $"{name} (AudioClip)";
}
