namespace Keylot.Game.Levels;

/// <summary>
/// Where the play scene's camera shows a world point, as its camera projects it: pixels from the bottom-left
/// of a <paramref name="Width"/>×<paramref name="Height"/> screen, z the depth in front of the camera.
/// </summary>
public sealed record BoardView(Vector3 Eye, Quaternion Rotation, float FieldOfView, int Width, int Height)
{
    public Vector3 Project(Vector3 world)
    {
        var c = Vector3.Transform(world - Eye, Quaternion.Inverse(Rotation));
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f), aspect = Width / (float)Height;
        float x = c.X / (c.Z * tan * aspect), y = c.Y / (c.Z * tan);
        return new Vector3((x + 1f) * 0.5f * Width, (y + 1f) * 0.5f * Height, c.Z);
    }
}
