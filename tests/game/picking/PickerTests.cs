/*
 * Tests the picker, which casts from the pointer into the scene on physics steps while a press is
 * held and raises onHit for the cell it finds. Start builds the scene and must run first in a
 * test, since it fills the camera, picker and cursor fields and subscribes the listener that
 * records hits. The tests then send pointer input, move time on by frames or physics steps, and
 * compare the recorded hits, the debug log or the cursor.
 */
using System.Numerics;

namespace Tests.Picking;

public class PickerTests
{
    const int CellLayer = 8;
    readonly HeadlessHost _host = new(new EngineOptions { Log = DevLog.Quiet() });
    /// <summary>
    /// Keeps the physics step along with the name, so a test can tell a missed or doubled step from
    /// the right number of hits.
    /// </summary>
    readonly List<(long Step, string Name)> _hits = new();
    Camera _camera = null!;
    InputManager _picker = null!;
    Transform _cursor = null!;

    static readonly Vector3 CellA = Vector3.Zero;
    static readonly Vector3 CellB = new(3, 0, 0);
    /// <summary>
    /// No box stands here, so a press at this point is a miss.
    /// </summary>
    static readonly Vector3 Nowhere = new(-3, 0, 0);

    void Start(bool useCursor = true)
    {
        _host.Load("picking", () =>
        {
            var rig = new SceneObject("rig");
            rig.transform.position = new Vector3(0, 10, 0);
            rig.transform.rotation = Euler.ToQuaternion(90, 0, 0); // looking straight down
            _camera = rig.AddComponent<Camera>();
            rig.AddComponent<CameraManager>();
            Box("a", CellA, CellLayer);
            Box("b", CellB, CellLayer);
            // Stands between a and the camera at height 10, so a cast that ignored the mask would
            // meet it before a.
            Box("lid", CellA + new Vector3(0, 2, 0), Layers.Default); // above a, outside the mask

            var canvas = new SceneObject("canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var area = new SceneObject("picker", ui: true);
            area.transform.SetParent(canvas.transform, false);
            // Fills the canvas, so that a press at any of the tested points lands on the picker.
            area.rectTransform!.Stretch();
            area.AddComponent<HitArea>();
            var cursor = new SceneObject("cursor", ui: true);
            cursor.transform.SetParent(area.transform, false);
            // The image sits under the pointer, so it must not be a target itself or it could take
            // the press meant for the area.
            cursor.AddComponent<Image>().raycastTarget = false;
            _cursor = cursor.transform;
            _picker = area.AddComponent<InputManager>(m =>
            {
                m.raycastMask = Layers.Mask(CellLayer);
                m.useCursor = useCursor;
            });
        });
        _picker.onHit.AddListener(o => _hits.Add((_host.Engine.physicsStepCount, o.name)));
        _host.Frames(1);
    }

    static void Box(string name, Vector3 position, int layer)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// For tests that build their own pointer events; the depth in Z is dropped.
    /// </summary>
    Vector2 Screen(Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_held_pointer_reports_the_cell_at_every_physics_step_until_released()
    {
        Start();
        _host.PressAt(_camera, CellA);
        _host.Frames(1);
        // Read after the frame that delivers the press, so the first hit is expected on the step
        // after this one.
        long pressed = _host.Engine.physicsStepCount;
        _host.Advance(0.2);
        _host.ReleaseAt(_camera, CellA);
        _host.Frames(1);
        long released = _host.Engine.physicsStepCount;
        // Runs on after the release, so that a hit that came too late would lengthen the list and
        // fail the test.
        _host.Advance(0.2);

        // With counts of 3 and 13, say, this expects ten hits on a, at steps 4 to 13, with no gap
        // or repeat.
        Assert.Equal(Enumerable.Range(1, (int)(released - pressed)).Select(i => (pressed + i, "a")), _hits);
        Assert.Null(_picker.eventData);
        // One log line for the press: the hit event, the cell it hit and how often, not a line per step.
        Assert.Equal([$"[debug] {_picker.onHit}: hit a on {_hits.Count} steps in a row"], DebugLines);
    }

    List<string> DebugLines => _host.Engine.Log.Lines.Where(l => l.StartsWith("[debug]", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Each_press_logs_one_line_per_cell_it_hits_in_a_row()
    {
        Start();
        _host.TapAt(_camera, CellB);
        _host.Advance(0.2);
        _host.PressAt(_camera, CellA);
        _host.Advance(0.1);
        _host.MoveTo(_camera, CellB); // sliding on to b
        _host.Advance(0.1);
        _host.ReleaseAt(_camera, CellB);
        _host.Frames(1);

        // The first hit is the tap on b and is skipped. For b, a, a, a, b, b this gives 3 on a,
        // and 6 - 1 - 3 = 2 on b.
        int onA = _hits.Skip(1).TakeWhile(h => h.Name == "a").Count();
        int onB = _hits.Count - 1 - onA;
        // A single hit is logged without a count, so both runs need at least two hits for the
        // wording expected below.
        Assert.True(onA > 1 && onB > 1, string.Join(",", _hits));
        Assert.Equal([$"[debug] {_picker.onHit}: hit b", $"[debug] {_picker.onHit}: hit a on {onA} steps in a row",
            $"[debug] {_picker.onHit}: hit b on {onB} steps in a row"], DebugLines);
    }

    [Fact]
    public void A_press_and_release_between_two_physics_steps_cast_nothing()
    {
        Start();
        _host.PressAt(_camera, CellA);
        // Comes before any frame or physics step has run, so no step ever sees the pointer down.
        _host.ReleaseAt(_camera, CellA);
        _host.Advance(0.2);
        Assert.Empty(_hits);
        Assert.True(_picker.hit.isEmpty);
    }

    [Fact]
    public void A_tap_casts_once()
    {
        Start();
        _host.TapAt(_camera, CellB);
        _host.Advance(0.2);
        Assert.Equal(["b"], _hits.Select(h => h.Name));
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("nowhere", null)]
    public void Only_masked_layers_are_hit_at_any_distance_and_a_miss_raises_nothing(string where, string? reported)
    {
        Start();
        _host.PressAt(_camera, where == "a" ? CellA : Nowhere);
        _host.Frames(1);
        _host.AdvanceOnePhysicsStep();
        // Distinct, because the frame above may have held a physics step too; which cell is hit
        // matters here, not how often.
        Assert.Equal(reported is null ? [] : [reported], _hits.Select(h => h.Name).Distinct());
        Assert.Equal(reported, _picker.hit.collider?.sceneObject.name);
    }

    [Fact]
    public void A_second_press_replaces_the_first_and_lifting_either_stops_picking()
    {
        Start();
        var first = new PointerEventData { pointerId = 1, position = Screen(CellA) };
        var second = new PointerEventData { pointerId = 2, position = Screen(CellB) };
        // Events go straight to the picker, with no step between the two presses, so a is never
        // cast at.
        _picker.OnPointerDown(first);
        _picker.OnPointerDown(second);
        _host.AdvanceOnePhysicsStep();
        // The second pointer is still down, yet picking must stop: the one step before this gives
        // the single b expected.
        _picker.OnPointerUp(first);
        _host.Advance(0.2);

        Assert.Equal(["b"], _hits.Select(h => h.Name));
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 1f)]
    public void The_cursor_follows_the_pointer_and_shrinks_while_pressed_when_asked(bool useCursor, float pressedScale)
    {
        Start(useCursor);
        _host.MoveTo(new Vector2(100, 200));
        _host.Frames(1);
        Assert.Equal(new Vector3(100, 200, 0), _cursor.position);

        _host.PressAt(new Vector2(100, 200));
        _host.Frames(1); // the press arrives and the shrink starts
        _host.Frames(5); // 5/9 of its 0.15 s, which out-quad turns into 80 % of the way
        // Five frames at 60 a second last 0.0833 s, or 0.5556 of the 0.15 s. Out-quad makes that 1
        // - 0.4444² = 0.8025, so the scale is 1 - 0.2 × 0.8025 = 0.8395 with the cursor on, and
        // stays 1 with it off.
        Assert.Equal(1f - (1f - pressedScale) * 0.8025f, _cursor.localScale.X, 3);
        _host.Advance(0.2);
        Assert.Equal(pressedScale, _cursor.localScale.X, 4);
        // Released at a new point, to show that the cursor goes there as well as growing back.
        _host.ReleaseAt(new Vector2(120, 210));
        _host.Advance(0.2);
        Assert.Equal(1f, _cursor.localScale.X, 4);
        Assert.Equal(new Vector3(120, 210, 0), _cursor.position);
    }
}
