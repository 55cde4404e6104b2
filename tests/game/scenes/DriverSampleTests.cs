/*
 * Plays the driver sample in the whole play scene and follows the camera and the driver after a
 * key press. The constructor loads the scene, notes the camera's own pose and runs one frame, so
 * each test starts in the close view with a host of its own. B sends the camera back at once,
 * while A plays the jump and lets the camera return after a delay.
 */
using System.Numerics;

namespace Tests.Scenes;

/// <summary>The driver sample in the whole play scene: the close view, the jump pose, the glide back.</summary>
public class DriverSampleTests
{
    readonly HeadlessHost _host = new();
    readonly Camera _camera;
    readonly Vector3 _scenePose;
    readonly Lavuk _driver;

    public DriverSampleTests()
    {
        _host.Engine.MakeCurrent();
        PlayScene.Register(_host.Engine);
        LevelLibrary.UseFile(_host.Engine.Resources, SamplePath);
        _host.Engine.Scenes.LoadScene(0);
        _camera = CameraManager.instance!.cam!;
        // Read before the first frame, because one frame later the camera holds the close view;
        // the glide tests need this position as their goal.
        _scenePose = _camera.transform.position;
        _host.Frames(1);
        _driver = Find<Lavuk>();
    }

    /// <summary>content/samples/driver.json in the checkout above the test's folder.</summary>
    public static string SamplePath
    {
        get
        {
            // Climbs from the test binaries' folder towards the root and takes the first parent
            // that holds the sample, so the working directory does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (System.IO.File.Exists(Path.Combine(dir.FullName, "content", "samples", "driver.json")))
                    return Path.Combine(dir.FullName, "content", "samples", "driver.json");
            throw new FileNotFoundException("content/samples/driver.json");
        }
    }

    static T Find<T>() where T : Component =>
        Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true)).First();

    DepthOfField Blur => _camera.GetComponent<PostProcessVolume>()!.profile.settings.OfType<DepthOfField>().Single();

    [Fact]
    public void The_close_view_holds_with_the_rig_standing_by_and_B_glides_to_the_scene_pose_in_one_second_with_the_blur_gone()
    {
        var close = _driver.refCamera!.transform.position;
        Assert.True(_camera.orthographic);
        Assert.Equal((close, 1.5f), (_camera.transform.position, _camera.orthographicSize));
        Assert.True(Blur.maxBlur > 0f);
        _host.Advance(2.0);
        Assert.Equal(close, _camera.transform.position);

        _host.KeyDown(KeyCode.B);
        _host.Frames(1);
        _host.Advance(1.0);
        Assert.True(Vector3.Distance(_scenePose, _camera.transform.position) < 1e-4f);
        Assert.Equal((3.4f, 0f), (_camera.orthographicSize, Blur.maxBlur));
        // The check after one second allows a tiny distance; by now the camera must sit exactly on
        // startPos.
        _host.Advance(2.0);
        Assert.Equal(_driver.startPos, _camera.transform.position);
    }

    [Fact]
    public void A_plays_the_jump_pose_in_the_air_and_the_driver_is_gone_after_the_landing()
    {
        var pose = Find<DriverPose>();
        // Turn of a joint in degrees, from the W of its quaternion: W = 1 gives 0° and W = 0.5
        // gives 120°. Abs treats q and -q as the same turn, and the clamp keeps a rounding error
        // above 1 from giving NaN.
        static float Raised(Transform joint) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(joint.localRotation.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.All(pose.shoulders, s => Assert.True(Raised(s) < 1f));
        _host.KeyDown(KeyCode.A);
        _host.Frames(1);
        // The frame that took the key already counts, so this ends 0.3 s after the press.
        _host.Advance(0.3 - HeadlessHost.FrameTime);
        Assert.True(_driver.transform.position.Y > 0.5f, "in the air");
        Assert.All(pose.shoulders, s => Assert.True(Raised(s) > 150f, $"arms up, {Raised(s)}°"));
        Assert.All(pose.hips, h => Assert.True(Raised(h) > 50f, $"knees drawn up, {Raised(h)}°"));
        _host.Advance(0.45);
        Assert.Equal(Vector3.Zero, _driver.transform.localScale);
    }

    [Fact]
    public void After_A_the_camera_glides_back_on_its_own_and_a_reload_first_leaves_the_new_close_view_alone()
    {
        _host.KeyDown(KeyCode.A);
        _host.Frames(1);
        _host.Advance(CloseUp.ReturnDelay - 0.1);
        Assert.Equal(_driver.refCamera!.transform.position, _camera.transform.position);
        _host.Advance(0.1 + CloseUp.GlideTime + 0.05);
        Assert.True(Vector3.Distance(_scenePose, _camera.transform.position) < 1e-4f);
        Assert.Equal(0f, Blur.maxBlur);

        _host.KeyDown(KeyCode.A);
        _host.Frames(1);
        GameManager.instance!.RestartScene();
        _host.Frames(1);
        var camera = CameraManager.instance!.cam!;
        var close = Find<Lavuk>().refCamera!.transform.position;
        // Waits out the whole delay and glide of the key press before the reload; a return left
        // over from the old scene would have moved the new camera by now.
        _host.Advance(CloseUp.ReturnDelay + CloseUp.GlideTime);
        Assert.Equal(close, camera.transform.position);
        Assert.DoesNotContain(_host.Engine.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
