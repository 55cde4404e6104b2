namespace Keylot.Game.Generator;

/// <summary>A board that fell in its band: the level file's text, its figures, and the tries it took.</summary>
public sealed record GeneratedLevel(int Level, string Text, BoardFigures Figures, int Tries);
