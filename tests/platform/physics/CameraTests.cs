/*
 * Checks the camera's mapping between world points, screen pixels and picking rays, in perspective
 * and orthographic mode. MakeCamera sets up an engine and a camera with round numbers, so that the
 * expected pixels can be worked out by hand. The tables feed tests that project in both
 * directions, and the later tests join the rays to physics and change the screen size. Screen
 * points have their origin at the bottom left and carry the depth along the camera's forward axis
 * in Z.
 */
using System.Numerics;

namespace Tests.Platform.Physics;

using Physics = Keylot.Platform.Physics.Physics;

// The headless screen is 540 x 960 pixels (aspect 0.5625).
public class CameraTests
{
    /// <summary>
    /// Width over height: half the view's width is half its height times this.
    /// </summary>
    const float Aspect = 540f / 960f;

    static Camera MakeCamera(bool orthographic, Vector3 euler, Vector3 position)
    {
        // The host itself is not needed, but building it sets up the engine that the scene objects
        // and Engine.Current rely on.
        _ = new HeadlessHost();
        var obj = new SceneObject("camera");
        obj.transform.position = position;
        obj.transform.eulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.fieldOfView = 90f;      // tan(45°) = 1: at depth d the view is 2d high
        // Half the view's height, so the view is 10 units high and y = 5 lands on the top edge at
        // 960.
        cam.orthographicSize = 5f;
        return cam;
    }

    /// <summary>
    /// At depth 10 the perspective view reaches 10 units up and 10 * 0.5625 = 5.625 to the right,
    /// which gives the edges at 960 and 540. With the camera turned 90 degrees about y, forward is
    /// +x, so the depth is read from the world x.
    /// </summary>
    public static TheoryData<string, bool, Vector3, Vector3, Vector3> Projections => new()
    {
        // case,                              ortho, camera Euler,      world point,                    screen point (x, y, depth)
        { "perspective centre",               false, Vector3.Zero,      new(0, 0, 10),                  new(270, 480, 10) },
        { "perspective top edge",             false, Vector3.Zero,      new(0, 10, 10),                 new(270, 960, 10) },
        { "perspective right edge",           false, Vector3.Zero,      new(10 * Aspect, 0, 10),        new(540, 480, 10) },
        { "perspective bottom-left corner",   false, Vector3.Zero,      new(-4 * Aspect, -4, 4),        new(0, 0, 4) },
        { "orthographic top edge, any depth", true,  Vector3.Zero,      new(0, 5, 3),                   new(270, 960, 3) },
        { "orthographic bottom-left corner",  true,  Vector3.Zero,      new(-5 * Aspect, -5, 40),       new(0, 0, 40) },
        { "turned right: forward is +x",      false, new(0, 90, 0),     new(10, 0, 0),                  new(270, 480, 10) },
        { "turned right: screen right is -z", false, new(0, 90, 0),     new(10, 0, -10 * Aspect),       new(540, 480, 10) },
        { "looking down: screen up is +z",    true,  new(90, 0, 0),     new(0, -7, 5),                  new(270, 960, 7) },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_points_land_on_the_expected_pixels(string name, bool ortho, Vector3 euler, Vector3 world, Vector3 screen)
    {
        var cam = MakeCamera(ortho, euler, Vector3.Zero);

        AssertNear(screen, cam.WorldToScreenPoint(world), 1e-2f, name);
        // The same row is used backwards, which works because the screen point carries its depth.
        AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f, name);
    }

    public static TheoryData<bool, Vector3, Vector3, float> RoundTrips => new()
    {
        // ortho, camera Euler,        screen point,        depth
        { false, Vector3.Zero,         new(270, 480, 0),    12f },
        { false, new(35, -120, 10),    new(13, 900, 0),     3.5f },
        { false, new(-60, 200, 0),     new(530, 7, 0),      80f },
        { true,  Vector3.Zero,         new(100, 800, 0),    2f },
        { true,  new(55, 30, -20),     new(400, 12, 0),     9f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_and_world_round_trip_and_rays_run_through_the_point(bool ortho, Vector3 euler, Vector3 screen, float depth)
    {
        var cam = MakeCamera(ortho, euler, new Vector3(1, 2, -3));
        // The table leaves Z at 0; the depth is put in here because ScreenToWorldPoint needs it,
        // while the ray below is made from the point without it.
        var atDepth = screen with { Z = depth };

        var world = cam.ScreenToWorldPoint(atDepth);
        AssertNear(atDepth, cam.WorldToScreenPoint(world), 1e-2f, "round trip");

        var ray = cam.ScreenPointToRay(screen);
        Assert.Equal(1f, ray.direction.Length(), 1e-5f);
        // Rays start on the near plane, not at the camera's position, so the origin projects to
        // the near depth.
        Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 1e-4f);
        // The direction has length 1, so the dot product is the distance along the ray to the
        // point nearest to world. If world were off the ray, GetPoint would miss it by that gap.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        AssertNear(world, ray.GetPoint(along), 1e-3f, "ray");
        // Checked for orthographic only, since perspective rays fan out from the camera.
        if (ortho) AssertNear(cam.transform.forward, ray.direction, 1e-5f, "orthographic rays run along forward");
    }

    [Fact]
    public void Picking_ray_from_a_screen_point_hits_the_box_drawn_there()
    {
        var cam = MakeCamera(false, new Vector3(60, 0, 0), new Vector3(0, 10, -5));
        var box = new SceneObject("cell");
        box.transform.position = new Vector3(2, 0, 3);
        box.AddComponent<BoxCollider>();

        var pixel = cam.WorldToScreenPoint(box.transform.position);
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(pixel), out var hit));
        Assert.Equal("cell", hit.sceneObject!.name);

        // The box lies about 12.7 deep, where the view is about 25.3 units high over 960 pixels.
        // Moving 200 pixels shifts the ray by about 5.3 units there, well past a unit box.
        var beside = pixel - new Vector3(200, 0, 0);
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(beside), out _));
    }

    [Fact]
    public void Projection_follows_a_screen_resize()
    {
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // Resized after the camera exists, so the projection must use the current screen size. At
        // aspect 2 the half width is 5 * 2 = 10, which puts x = 10 on the right edge.
        Engine.Current.Screen.Resize(1000, 500);

        AssertNear(new Vector3(1000, 250, 1), cam.WorldToScreenPoint(new Vector3(10, 0, 1)), 1e-2f, "aspect 2");
    }

    /// <summary>
    /// The tolerance grows with the length of the expected vector once that exceeds 1: for (3, 4,
    /// 0) and 1e-3 the allowed distance is 0.005.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()),
            $"{what}: expected {expected}, got {actual}");
}
