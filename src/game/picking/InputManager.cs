namespace Keylot.Game.Picking;

/// <summary>
/// Turns a held pointer into hits: while a pointer is down on this element, every physics step casts a ray
/// from the camera rig's camera through the pointer and raises <see cref="onHit"/> with the object hit. It keeps
/// no memory of earlier hits, so a held pointer reports the same object again at every step.
/// </summary>
public class InputManager : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    static readonly Vector3 PressedScale = new(0.8f);
    const float CursorTweenTime = 0.15f;

    public PointerEventData? eventData;
    public int raycastMask = Layers.DefaultRaycastMask;
    public bool useCursor = true;
    RectTransform? cursor;
    public readonly GameEvent<SceneObject> onHit = new();
    public RaycastHit hit;
    public static InputManager? instance => Managers.Get<InputManager>();

    // The run of hits on one object, logged as one line when it ends: a held pointer hits at every physics
    // step, and a line each would roll the log and push real errors out of it.
    SceneObject? _hitRun;
    int _hitRunSteps;

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    // The cursor image is the first child, a UI element whose position is in screen pixels.
    protected override void Start() => cursor = transform.childCount > 0 ? transform.GetChild(0) as RectTransform : null;

    /// <summary>A press while already held replaces the record: the newer pointer is followed.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        this.eventData = eventData;
        if (useCursor) cursor?.ScaleTo(PressedScale, CursorTweenTime);
    }

    /// <summary>Any release stops picking, even while another pointer is still down.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        this.eventData = null;
        EndHitRun();
        if (useCursor) cursor?.ScaleTo(Vector3.One, CursorTweenTime);
    }

    protected override void Update()
    {
        if (cursor is null) return;
        var p = Input.pointerPosition;
        cursor.position = new Vector3(p.X, p.Y, 0);
    }

    protected override void FixedUpdate()
    {
        if (eventData is null) return;
        var cam = CameraManager.instance!.cam!;
        var ray = cam.ScreenPointToRay(new Vector3(eventData.position, 0));
        Physics.Raycast(ray, out hit, float.PositiveInfinity, raycastMask);
        if (hit.collider is null) return;
        var hitObject = hit.collider.sceneObject;
        if (hitObject != _hitRun) EndHitRun();
        _hitRun = hitObject;
        _hitRunSteps++;
        onHit.Invoke(hitObject);
    }

    protected override void OnDestroy() => EndHitRun();

    // The event itself, as the picker has always printed it, with what it hit and how many steps in a row.
    void EndHitRun()
    {
        if (_hitRun is null) return;
        Log.Debug(_hitRunSteps == 1 ? $"{onHit}: hit {_hitRun.name}" : $"{onHit}: hit {_hitRun.name} on {_hitRunSteps} steps in a row");
        _hitRun = null;
        _hitRunSteps = 0;
    }
}
