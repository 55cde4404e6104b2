namespace Keylot.Game.Driver;

/// <summary>
/// The driver of a staged close-up: on the first frame the game camera takes the reference camera's
/// close view; A makes the driver jump into the car and vanish, B glides the camera back to the pose
/// the scene gave it. It changes no game state, only its own object, its animator and the camera.
/// </summary>
public class Lavuk : Behaviour
{
    /// <summary>How long B's glide back to the scene pose takes.</summary>
    public const float GlideTime = 1f;

    public CarLock? car;
    public Animator? animator;
    public Camera? camera;
    public Camera? refCamera;
    public float endSize;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;

    protected override void Start()
    {
        var cam = camera!.transform;
        startPos = cam.position;
        startRot = cam.rotation;
        endSize = camera.orthographicSize;
        cam.rotation = refCamera!.transform.rotation;
        cam.position = refCamera.transform.position;
        camera.orthographicSize = refCamera.orthographicSize;
    }

    protected override void Update()
    {
        if (Shortcuts.DriverJump.Down) Jump();
        if (Shortcuts.DriverCamera.Down) CameraPos();
    }

    public void Jump()
    {
        animator?.SetTrigger("Jump");
        transform.JumpTo(car!.transform.position, 1f, 1, 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() => transform.ScaleTo(0f, 0.2f));
    }

    public void CameraPos()
    {
        var cam = camera!;
        cam.OrthoSizeTo(endSize, GlideTime);
        cam.transform.MoveTo(startPos, GlideTime);
        cam.transform.RotateTo(startRot, GlideTime);
    }
}
