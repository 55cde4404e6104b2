namespace Keylot.Game.Screens;

/// <summary>One variant of the end screen (success or fail), copied by value.</summary>
public struct EndPanelContainer
{
    /// <summary>Scene data: pictures the variant may show; nothing reads them.</summary>
    public string[]? emojies;
    public Image? mainEmoji;
    /// <summary>The container itself: inactive until its variant is shown.</summary>
    public SceneObject? self;
    /// <summary>The title ribbon; it fades in through the opacity group on its object, text and all.</summary>
    public Image? title;
    /// <summary>Carries the continue button and its <see cref="ButtonFadeIn"/>.</summary>
    public RectTransform? continueButton;
}
