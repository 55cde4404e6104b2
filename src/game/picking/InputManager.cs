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
        Log.Debug(onHit); // the event itself, not the object hit; every physics step, so never on stderr
        onHit.Invoke(hit.collider.sceneObject);
    }
}
