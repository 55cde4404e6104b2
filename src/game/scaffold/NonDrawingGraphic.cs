namespace Scaffold;

/// <summary>
/// A UI element that takes pointer hits and draws nothing: it has no geometry for the UI renderer to
/// build, so a full-screen catcher costs no fill.
/// </summary>
public class NonDrawingGraphic : Graphic
{
}
