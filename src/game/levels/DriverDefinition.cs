namespace Keylot.Game.Levels;

/// <summary>
/// A level's staged close-up: a driver standing at <paramref name="position"/> (turned <paramref name="heading"/>
/// degrees about y) beside the car <paramref name="car"/>, and the close view the game camera opens on: its
/// position, Euler angles in degrees and orthographic half-height. <paramref name="sceneSize"/> is the game
/// camera's orthographic half-height in the scene pose B glides back to (null: the board framed as in other
/// levels); <paramref name="focus"/> the close view's focus distance (null: the driver's depth).
/// </summary>
public sealed record DriverDefinition(
    string car,
    Vector3 position,
    float heading,
    Vector3 cameraPosition,
    Vector3 cameraRotation,
    float cameraSize,
    float? sceneSize,
    float? focus);
