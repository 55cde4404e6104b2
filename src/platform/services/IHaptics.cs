namespace Keylot.Platform.Services;

/// <summary>The haptics service: a medium and a heavy tap.</summary>
public interface IHaptics
{
    void MediumTap();
    void HeavyTap();
}
