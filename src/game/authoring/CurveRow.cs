namespace Keylot.Game.Authoring;

/// <summary>One shipped level on the difficulty curve: its part in its wave, its idea, and the solver's figures.</summary>
public sealed record CurveRow(int Level, string Role, string Idea, int Tray, int Taps, int States, double DeadEnds, int MinFree);
