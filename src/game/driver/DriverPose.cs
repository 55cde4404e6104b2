namespace Keylot.Game.Driver;

/// <summary>
/// The driver's jump pose, played on the animator's "Jump" trigger: a crouch with the arms reaching
/// forward, then arms flung up and knees tucked while in the air, legs reaching down for the landing. It
/// times itself to the driver's half-second jump and moves only the figure's own joints.
/// </summary>
public class DriverPose : Behaviour
{
    public const string JumpTrigger = "Jump";
    const float StandY = 0.42f, CrouchY = 0.32f;

    public Animator? animator;
    /// <summary>The upper body's pivot at the hips; the legs hang from it.</summary>
    public Transform? body;
    public Transform[] shoulders = [];
    public Transform[] hips = [];

    protected override void Start() => animator!.triggered.AddListener(name =>
    {
        if (name == JumpTrigger) Jump();
    });

    void Jump()
    {
        Tweens.Kill(this);
        Stand();
        var pose = Tweens.Sequence(this);
        // Crouch, arms reaching forward: the legs tip forward as the body drops, so the feet stay put.
        Phase(pose, 0.12f, CrouchY, lean: 10f, arms: -40f, legs: -45f);
        // Up and away: arms flung overhead, knees drawn up.
        Phase(pose, 0.18f, StandY, lean: 0f, arms: -165f, legs: -60f);
        // Legs reach down for the landing.
        Phase(pose, 0.2f, StandY, lean: 0f, arms: -165f, legs: -15f);
    }

    /// <summary>The standing pose the figure is built in: every jump starts from it.</summary>
    public void Stand()
    {
        body!.localPosition = new Vector3(0f, StandY, 0f);
        body.localRotation = Quaternion.Identity;
        foreach (var joint in shoulders) joint.localRotation = Quaternion.Identity;
        foreach (var joint in hips) joint.localRotation = Quaternion.Identity;
    }

    void Phase(Tween pose, float duration, float y, float lean, float arms, float legs)
    {
        var b = body!;
        pose.Append(b.LocalMoveYTo(y, duration)).Join(b.LocalRotateTo(Turn(lean), duration));
        foreach (var joint in shoulders) pose.Join(joint.LocalRotateTo(Turn(arms), duration));
        foreach (var joint in hips) pose.Join(joint.LocalRotateTo(Turn(legs), duration));
    }

    // About the figure's x axis: positive tips the top forward (toward +z), negative swings a hanging limb forward.
    static Quaternion Turn(float degrees) => Euler.ToQuaternion(degrees, 0f, 0f);
}
