namespace Keylot.Game.CameraRig;

/// <summary>
/// Scales the interface with the window: by its width when the window is narrower than the 9:16 the
/// interface is laid out for, by its height when it is wider. The whole reference layout always shows,
/// and the spare room goes to the play area between the top bar and the power-up row.
/// </summary>
public class CanvasFit : Behaviour
{
    public static readonly Vector2 Reference = new(1080, 1920);

    public Canvas? canvas;

    /// <summary>0 (match the width) for a window narrower than the layout, 1 (match the height) otherwise.</summary>
    public static float Match(int width, int height) => width * Reference.Y < height * Reference.X ? 0f : 1f;

    /// <summary>Pixels per canvas unit in a <paramref name="width"/>×<paramref name="height"/> window.</summary>
    public static float Scale(int width, int height) =>
        Canvas.ScaleFactor(new Vector2(width, height), Reference, Match(width, height));

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (canvas is null) return;
        canvas.referenceResolution = Reference;
        canvas.matchWidthOrHeight = Match(Screen.width, Screen.height);
    }
}
