using System.Numerics;

namespace Keylot.Platform.UI;

/// <summary>
/// Routes pointer presses, releases and clicks to UI elements, and knows the order canvases draw in.
/// The frame's input step calls <see cref="Process"/>, which replays that frame's pointer events in the
/// order they happened, so a press and a release within one frame still arrive as a press, then a release.
///
/// A press goes to the topmost element under the pointer that takes hits, and from there to the first
/// object up the tree with a press handler; that object hears the release wherever it happens, and is
/// clicked only if the release is over it (or an element below it that has no click handler of its own).
/// </summary>
public sealed class EventSystem
{
    readonly Engine _engine;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _ordered = new();
    readonly List<RectTransform> _drawOrder = new();
    readonly List<RectTransform> _underOverlay = new();
    readonly List<RectTransform> _overOverlay = new();
    PointerEventData? _pointer;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>The record of the pointer being held, or none.</summary>
    public PointerEventData? currentPointer => _pointer;

    // Called from the canvas's Awake, which runs once.
    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Live root canvases on active objects, bottom first: by sorting order, then creation order.</summary>
    public IReadOnlyList<Canvas> CanvasesInOrder()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsAlive || !c.isRootCanvas || !c.sceneObject.activeInHierarchy) continue;
            int i = _ordered.Count;
            while (i > 0 && Draws(_ordered[i - 1], after: c)) i--;
            _ordered.Insert(i, c);
        }
        return _ordered;
    }

    static bool Draws(Canvas a, Canvas after) =>
        a.sortingOrder != after.sortingOrder ? a.sortingOrder > after.sortingOrder : a.sequence > after.sequence;

    /// <summary>Every active element of every canvas in drawing order: the list is reused by the next call.</summary>
    public IReadOnlyList<RectTransform> ElementsInDrawOrder()
    {
        _drawOrder.Clear();
        var canvases = CanvasesInOrder();
        for (int i = 0; i < canvases.Count; i++) canvases[i].CollectElements(_drawOrder);
        return _drawOrder;
    }

    /// <summary>
    /// Every active element in drawing order, parted at the scene's overlay: the elements drawn under it, and
    /// the subtrees marked <see cref="RectTransform.overSceneOverlay"/>, drawn after it in their own order.
    /// Both lists are reused by the next call.
    /// </summary>
    public (IReadOnlyList<RectTransform> Under, IReadOnlyList<RectTransform> Over) ElementsInDrawLayers()
    {
        var all = ElementsInDrawOrder();
        _underOverlay.Clear();
        _overOverlay.Clear();
        // Room for every element in either list up front: a pop-up opening later then allocates nothing.
        _underOverlay.EnsureCapacity(all.Count);
        _overOverlay.EnsureCapacity(all.Count);
        RectTransform? marked = null;
        for (int i = 0; i < all.Count; i++)
        {
            var element = all[i];
            // Depth-first order: a marked subtree is one run of elements, ended by the first that is not in it.
            if (marked is not null && !element.IsChildOf(marked)) marked = null;
            if (marked is null && element.overSceneOverlay) marked = element;
            (marked is null ? _underOverlay : _overOverlay).Add(element);
        }
        return (_underOverlay, _overOverlay);
    }

    /// <summary>The topmost element under a screen point (pixels, origin bottom-left) that takes hits.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var canvases = CanvasesInOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = TopmostIn(canvases[i].rectTransform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsPointerOverElement(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    // Reverse drawing order: later siblings before earlier ones, children before their parent.
    static SceneObject? TopmostIn(RectTransform node, Vector2 point)
    {
        var obj = node.sceneObject;
        if (!obj.activeSelf || !LetsHitsIn(obj)) return null;
        for (int i = node.childCount - 1; i >= 0; i--)
            if (node.GetChild(i) is RectTransform child && TopmostIn(child, point) is { } hit)
                return hit;
        return TakesHitsHere(obj) && node.GetScreenRect().Contains(point) ? obj : null;
    }

    // Indexed walks of the components here and below: a hit test visits every element, and a foreach over
    // the read-only list boxes its enumerator.
    static bool LetsHitsIn(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { blocksRaycasts: false } g && g.IsAlive) return false;
        return true;
    }

    static bool TakesHitsHere(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { raycastTarget: true, enabled: true } g && g.IsAlive) return true;
        return false;
    }

    internal void Process()
    {
        // Indexed: this runs every frame, and a foreach over the read-only list boxes its enumerator.
        var events = _engine.Input.pointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case PointerEventKind.Move:
                    if (_pointer is not null) _pointer.position = e.position;
                    break;
                case PointerEventKind.Down:
                    Press(e.position);
                    break;
                case PointerEventKind.Up:
                    Release(e.position, mayClick: true);
                    break;
            }
        }
    }

    void Press(Vector2 position)
    {
        // A second press without a release in between: let the first one go quietly.
        if (_pointer is not null) Release(_pointer.position, mayClick: false);

        var target = Raycast(position);
        var data = new PointerEventData
        {
            position = position,
            pressPosition = position,
            pressTarget = target,
            isHeld = true,
        };
        _pointer = data;

        var pressed = HandlerObject<IPointerDownHandler>(target);
        if (pressed is not null) Deliver<IPointerDownHandler>(pressed, data, static (h, d) => h.OnPointerDown(d));
        else pressed = HandlerObject<IPointerClickHandler>(target);
        data.pressedObject = pressed;
    }

    void Release(Vector2 position, bool mayClick)
    {
        var data = _pointer;
        if (data is null) return;
        _pointer = null;
        data.position = position;
        data.isHeld = false;

        var pressed = data.pressedObject;
        if (pressed is null || !pressed.IsAlive) return;
        Deliver<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (mayClick && HandlerObject<IPointerClickHandler>(Raycast(position)) == pressed)
            Deliver<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The first object from <paramref name="from"/> upwards with an active handler of kind <typeparamref name="T"/>.</summary>
    static SceneObject? HandlerObject<T>(SceneObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var components = t.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].isActiveAndEnabled) return t.sceneObject;
        }
        return null;
    }

    void Deliver<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in obj.components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { _engine.Fault(e, c); }
        }
    }
}
