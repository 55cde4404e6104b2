namespace Keylot.Game.Scripting;

/// <summary>What a script line asks for.</summary>
public enum ScriptVerb
{
    Tap,
    Hold,
    Wait,
    Key,
    State,
    Click,
    Hint,
    Hover,
}
