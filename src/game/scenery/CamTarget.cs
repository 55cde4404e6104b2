namespace Keylot.Game.Scenery;

/// <summary>Marks an object the camera rig frames; it has no behaviour of its own.</summary>
public class CamTarget : Behaviour
{
}
