namespace Keylot.Game.CameraRig;

/// <summary>The lifecycle moment that runs the camera rig's step.</summary>
public enum CameraUpdateType
{
    Fixed = 0,
    Late = 1,
    Normal = 2,
}
