using Scaffold;

namespace Keylot.Game.Driver;

/// <summary>
/// Directs a driver's close-up around <see cref="Lavuk"/>: the depth of field is sharp on the driver while
/// the camera holds the close view; when the camera glides back (B, or on its own a moment after the
/// driver has vanished into the car) the focus follows it out to the board and the blur fades, so the
/// board plays sharp. It moves nothing but the effect on the camera's volume and asks the driver for the
/// glide.
/// </summary>
public class CloseUp : Behaviour
{
    /// <summary>As long as the camera's glide back.</summary>
    public const float GlideTime = Lavuk.GlideTime;
    /// <summary>From A to the camera gliding back by itself: the 0.7 s jump and vanish, then a beat.</summary>
    public const float ReturnDelay = 1.2f;

    public Lavuk? driver;
    public Camera? camera;
    /// <summary>Focus distance on the close view.</summary>
    public float closeFocus;
    /// <summary>Focus distance in the scene pose: the board's depth.</summary>
    public float sceneFocus;
    float _focus;
    bool _returnPending;

    protected override void Start()
    {
        _focus = closeFocus;
        PostProcessUtils.SetDepthOfField(camera!, closeFocus);
    }

    protected override void Update()
    {
        // The driver reads the same keys this frame; A before B, as the driver takes them.
        if (Shortcuts.DriverJump.Down && DelayManager.instance is { } delays)
        {
            _returnPending = true;
            // The delay outlives the scene; a reload before it falls due leaves it nothing to move.
            delays.Delay(ReturnDelay, () =>
            {
                if (!IsAlive || !_returnPending) return;
                _returnPending = false;
                driver!.CameraPos();
                FocusOnBoard();
            });
        }
        if (Shortcuts.DriverCamera.Down)
        {
            // B has glided the camera back already; the timed return would only start the glide again.
            if (_returnPending) DelayManager.instance?.CancelDuration();
            _returnPending = false;
            FocusOnBoard();
        }
    }

    void FocusOnBoard()
    {
        Tweens.Kill(this);
        // Looked up once for the whole glide rather than in every frame's step.
        var volume = camera!.GetComponent<PostProcessVolume>();
        Tweens.Float(_focus, sceneFocus, GlideTime, v =>
        {
            _focus = v;
            PostProcessUtils.SetDepthOfField(volume, v);
        }, this);
        if (volume?.profile.TryGetSettings<DepthOfField>(out var dof) == true)
            Tweens.Float(dof.maxBlur, 0f, GlideTime, v => dof.maxBlur = v, this);
    }
}
