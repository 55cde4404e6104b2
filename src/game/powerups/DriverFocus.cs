using Scaffold;

namespace Keylot.Game;

/// <summary>
/// The close view's depth of field: sharp on the driver while the camera holds the close view; when B
/// glides the camera back, the focus follows it out to the board and the blur fades, so the board plays
/// sharp. It moves nothing but the effect on the camera's volume.
/// </summary>
public class DriverFocus : Behaviour
{
    /// <summary>As long as the camera's glide back.</summary>
    public const float GlideTime = 1f;

    public Camera? camera;
    /// <summary>Focus distance on the close view.</summary>
    public float closeFocus;
    /// <summary>Focus distance in the scene pose: the board's depth.</summary>
    public float sceneFocus;
    float _focus;

    protected override void Start()
    {
        _focus = closeFocus;
        PostProcessUtils.SetDepthOfField(camera!, closeFocus);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.B)) return;
        Tweens.Kill(this);
        Tweens.Float(_focus, sceneFocus, GlideTime, v =>
        {
            _focus = v;
            PostProcessUtils.SetDepthOfField(camera!, v);
        }, this);
        if (camera!.GetComponent<PostProcessVolume>()?.profile.TryGetSettings<DepthOfField>(out var dof) == true)
            Tweens.Float(dof.maxBlur, 0f, GlideTime, v => dof.maxBlur = v, this);
    }
}
