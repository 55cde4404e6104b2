/// <summary>
/// The models and templates of the board: keys, holders, markers, cells, cars and obstacles.
/// (Skeleton: the board work fills it in; the play scene and the level loader call it.)
/// </summary>
public static class BoardModels
{
    public static Template KeyTemplate() => throw new NotImplementedException();
    public static Template DoubleKeyTemplate() => throw new NotImplementedException();
    public static Template HolderTemplate() => throw new NotImplementedException();
    public static Template Level10Marker() => throw new NotImplementedException();
    public static Template Level25Marker() => throw new NotImplementedException();

    /// <summary>A cell at a position with its stack (bottom first); the tile, hit box and key container included.</summary>
    public static SceneObject Cell(string id, Vector3 position, IEnumerable<Keys> stack, bool locked, Transform? parent = null) =>
        throw new NotImplementedException();

    /// <summary>A car at a position, heading in degrees about y (0 faces +z), its level and body colour.</summary>
    public static SceneObject Car(string id, Vector3 position, float heading, int carLevel, Color body, Transform? parent = null) =>
        throw new NotImplementedException();

    /// <summary>A box that blocks cars' rays without being a car.</summary>
    public static SceneObject Obstacle(string id, Vector3 position, Vector3 size, float heading, Transform? parent = null) =>
        throw new NotImplementedException();
}
