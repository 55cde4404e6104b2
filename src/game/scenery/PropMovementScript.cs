namespace Keylot.Game.Scenery;

/// <summary>
/// Keeps a scenery prop going: it glides toward its target (and turns toward its target angles) and,
/// once within the threshold on every axis, starts again from where it began. Endless, no tweens.
/// </summary>
public class PropMovementScript : Behaviour
{
    const float MinThreshold = 0.15f;

    public float TrahsHold = MinThreshold;
    public bool isMoving;
    public Vector3 targetPosition;
    public float speed;
    public bool isRotating;
    public Vector3 targetRotation;
    public float speedRotation;
    public Vector3 startPosition;
    public Vector3 startRotation;

    protected override void Start()
    {
        startPosition = transform.position;
        startRotation = transform.localEulerAngles;
        if (TrahsHold < MinThreshold) TrahsHold = MinThreshold;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (isMoving)
        {
            var next = Vectors.MoveTowards(transform.position, targetPosition, speed * dt);
            transform.position = Arrived(next, targetPosition) ? startPosition : next;
        }
        if (isRotating)
        {
            var next = Vectors.RotateTowards(transform.localEulerAngles, targetRotation, speedRotation * dt, 1f);
            transform.localEulerAngles = Arrived(next, targetRotation) ? startRotation : next;
        }
    }

    bool Arrived(Vector3 next, Vector3 target)
    {
        var d = Vector3.Abs(next - target);
        return d.X < TrahsHold && d.Y < TrahsHold && d.Z < TrahsHold;
    }
}
