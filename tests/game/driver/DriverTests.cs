/*
 * Checks the driver's opening camera view and its jump into the car, frame by frame. The
 * constructor sets up a started board with one car, a game camera at a known pose, a close-up
 * camera to copy from and the driver that links them. Each test then presses a key, runs one frame
 * so the press is read, and measures time from there.
 */
using System.Numerics;

namespace Tests.Driver;

public class DriverTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the car already exists when the
    /// driver is given it.
    /// </summary>
    readonly BoardFixture _board = new BoardFixture().Car(1, z: 3f, x: 1f).Start();
    readonly Camera _camera;
    readonly Camera _close;
    readonly Lavuk _driver;

    public DriverTests()
    {
        _camera = new SceneObject("game camera").AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 6f; });
        _camera.transform.position = new Vector3(0, 10, -10);
        _camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(0, 0.8f, 0);
        _close = new SceneObject("close view").AddComponent<Camera>(c => c.orthographicSize = 2f);
        _close.transform.position = new Vector3(1, 2, 0);
        _close.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0);
        _driver = new SceneObject("driver").AddComponent<Lavuk>(d =>
        {
            d.car = _board.Cars[0];
            d.animator = d.sceneObject.AddComponent<Animator>();
            d.camera = _camera;
            d.refCamera = _close;
        });
        // The driver needs a frame to move the game camera to the close view, which the tests take
        // as their starting point.
        _board.Host.Frames(1);
    }

    [Fact]
    public void The_camera_takes_the_close_view_at_once_and_is_back_at_its_scene_pose_exactly_one_second_after_B()
    {
        Assert.Equal(_close.transform.position, _camera.transform.position);
        Assert.Equal(2f, _camera.orthographicSize);
        _board.Host.KeyDown(KeyCode.B);
        _board.Host.Frames(1);
        // Stops one frame short of the full second, so the next frame must be the one that
        // completes the return.
        _board.Host.Advance(1.0 - HeadlessHost.FrameTime);
        Assert.NotEqual(new Vector3(0, 10, -10), _camera.transform.position);
        _board.Host.Frames(1);
        Assert.Equal(new Vector3(0, 10, -10), _camera.transform.position);
        Assert.Equal(6f, _camera.orthographicSize);
        // A dot product near 1 means the same rotation; position and size are compared exactly,
        // rotation within a small tolerance.
        Assert.True(Quaternion.Dot(_driver.startRot, _camera.transform.rotation) > 0.99999f);
    }

    [Fact]
    public void A_jumps_the_driver_onto_the_car_pivot_in_half_a_second_and_it_is_gone_a_fifth_later()
    {
        var carAt = _board.Cars[0].transform.position;
        _board.Host.KeyDown(KeyCode.A);
        _board.Host.Frames(1);
        Assert.Equal("Jump", _driver.animator!.lastTrigger);
        _board.Host.Advance(0.5);
        Assert.True(Vector3.Distance(carAt, _driver.transform.position) < 1e-4f);
        // Still visible on arrival: the shrinking to zero has to finish within the following 0.2
        // s.
        Assert.True(_driver.transform.localScale.X > 0f);
        _board.Host.Advance(0.2);
        Assert.Equal(Vector3.Zero, _driver.transform.localScale);
        Assert.Equal(carAt, _board.Cars[0].transform.position);
    }
}
