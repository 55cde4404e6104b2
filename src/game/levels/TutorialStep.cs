namespace Keylot.Game.Levels;

/// <summary>One step of a level's board tutorial: the cell or car the hand points at, and its instruction line.</summary>
public sealed record TutorialStep(string target, string text);
