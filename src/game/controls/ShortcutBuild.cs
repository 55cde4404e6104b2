namespace Keylot.Game.Controls;

/// <summary>Which builds a keyboard shortcut works in.</summary>
public enum ShortcutBuild
{
    /// <summary>Every build, the player's too.</summary>
    Every,
    /// <summary>Only where the developer's shortcuts are on: the development build, or <c>--dev</c>.</summary>
    Developer,
}
