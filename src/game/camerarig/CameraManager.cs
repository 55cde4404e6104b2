namespace Keylot.Game.CameraRig;

/// <summary>
/// The camera rig: keeps its camera at a set distance and angle from the centre of its targets, moving there
/// with critically damped smoothing and turning smoothly to look at that centre. Picking casts from <see cref="cam"/>.
/// </summary>
/// <remarks>
/// Axis names follow the rig's own convention: <see cref="xDistance"/> runs along world forward (z) and
/// <see cref="zDistance"/> along world right (x).
/// </remarks>
public class CameraManager : Behaviour
{
    const float OffsetLimit = 5f;

    public CameraUpdateType updateType;
    public bool follow;
    public bool rotate;
    public bool rotateAllAxis;
    public bool changeOffset;
    public List<SceneObject> positionTargets = new();
    public float xDistance;
    public float yDistance;
    public float zDistance;
    public float xOffset;
    public float yOffset;
    public float zOffset;
    public float lookAngle;
    public float rotationSmooth;
    public float positionSmooth;
    public ParticleEffect? confetti;
    public Camera? cam;
    Vector3 refVelocity;
    Vector3 targetPosition;

    /// <summary>The centre of the targets as the latest step found it.</summary>
    public Vector3 TargetPosition => targetPosition;
    public static CameraManager? instance => Managers.Get<CameraManager>();

    protected override void Awake()
    {
        Managers.Claim(this, ManagerPolicy.KeepFirst);
        cam = GetComponent<Camera>();
        // A rig given no targets frames what its scene marks for it.
        if (positionTargets.Count == 0) positionTargets = Marked();
    }

    // A win throws the confetti.
    protected override void Start() => LevelManager.instance?.endGameEvent.AddListener(won => { if (won) PlayConfetti(); });

    static List<SceneObject> Marked() =>
        Engine.Current.Scenes.ActiveScene.RootObjects()
            .SelectMany(o => o.GetComponentsInChildren<CamTarget>())
            .Select(t => t.sceneObject)
            .ToList();

    protected override void FixedUpdate()
    {
        if (updateType == CameraUpdateType.Fixed) CameraFocus(Time.deltaTime);
    }

    protected override void LateUpdate()
    {
        if (updateType == CameraUpdateType.Late) CameraFocus(Time.deltaTime);
    }

    protected override void Update()
    {
        if (updateType == CameraUpdateType.Normal) CameraFocus(Time.deltaTime);
    }

    void CameraFocus(float dt)
    {
        if (positionTargets.Count == 0) return; // nothing to frame
        FindCenterOfTransforms();
        var offset = new Vector3(zDistance, yDistance, xDistance);
        var turned = Vector3.Transform(offset, Euler.ToQuaternion(0, lookAngle, 0));
        var shift = new Vector3(xOffset, yOffset, zOffset);

        if (follow)
            transform.position = Smoothing.SmoothDamp(transform.position, targetPosition + shift + turned, ref refVelocity, positionSmooth, dt);

        if (rotate)
        {
            var p = transform.position;
            var look = targetPosition + shift - p;
            if (!rotateAllAxis) look.Y = 0;
            if (look.LengthSquared() < 1e-12f) return;
            float t = Math.Clamp(dt * rotationSmooth, 0f, 1f);
            transform.rotation = Quaternion.Slerp(transform.rotation, Smoothing.LookRotation(look), t);
        }
    }

    /// <summary>
    /// One target: its position. Several: the centre of the box that starts at 1.5 × the first target's position
    /// and grows by each further target (the first target's own position is not added).
    /// </summary>
    public void FindCenterOfTransforms()
    {
        if (positionTargets.Count == 1)
        {
            targetPosition = positionTargets[0].transform.position;
            return;
        }
        var min = positionTargets[0].transform.position * 1.5f;
        var max = min;
        for (int i = 1; i < positionTargets.Count; i++)
        {
            var p = positionTargets[i].transform.position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        targetPosition = (min + max) / 2f;
    }

    // The window-shape framing (CameraFraming) sets the distances and offset; the rest serve scene events.
    public void ChangeOffset(float x, float y)
    {
        if (!changeOffset) return;
        xOffset = Math.Clamp(xOffset + x + y, -OffsetLimit, OffsetLimit);
        zOffset = Math.Clamp(zOffset - x + y, -OffsetLimit, OffsetLimit);
    }

    public void SetOffset(float ofx, float ofy, float ofz)
    {
        xOffset = ofx;
        yOffset = ofy;
        zOffset = ofz;
    }

    public void SetValues(float x, float y, float z)
    {
        xDistance = x;
        yDistance = y;
        zDistance = z;
    }

    public void SetValues(float x, float y, float z, float angle)
    {
        SetValues(x, y, z);
        lookAngle = angle;
    }

    /// <summary>Throws the win's confetti, when the rig has one.</summary>
    public void PlayConfetti() => confetti?.Play();
}
