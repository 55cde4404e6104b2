/*
 * Checks where CameraManager puts and turns the camera for given targets, distances, offsets and
 * update moments. Each test calls Rig, which loads a scene with the targets and a configured
 * camera, then steps a few frames on the headless host and compares the transform. The smoothing
 * values are set so extreme that a few frames are enough to settle.
 */
using System.Numerics;

namespace Tests.CameraRig;

public class CameraRigTests
{
    readonly HeadlessHost _host = new();
    CameraManager _rig = null!;
    readonly List<SceneObject> _targets = new();

    CameraManager Rig(Action<CameraManager> configure, params Vector3[] targets)
    {
        _host.Load("rig", () =>
        {
            foreach (var p in targets)
            {
                var t = new SceneObject("target");
                t.transform.position = p;
                _targets.Add(t);
            }
            var obj = new SceneObject("rig");
            obj.AddComponent<Camera>();
            // configure runs last, so a test can override the defaults set here; the targets must
            // already exist, because their list is copied at this point.
            _rig = obj.AddComponent<CameraManager>(m =>
            {
                m.updateType = CameraUpdateType.Normal;
                m.follow = true;
                m.positionSmooth = 0.0001f; // all but there in one step
                m.positionTargets = _targets.ToList();
                configure(m);
            });
        });
        return _rig;
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// From target (1, 2, 3), distances 10 and 5 give (1, 7, 13); turned by 90 degrees, the 10
    /// moves from z to x. The offset is not turned: 10 more on x gives 21.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 7f, 13f)]
    [InlineData(90f, 0f, 11f, 7f, 3f)]
    [InlineData(90f, 10f, 21f, 7f, 3f)]
    public void The_camera_settles_at_the_targets_centre_plus_offset_plus_the_turned_distances(
        float angle, float xOffset, float x, float y, float z)
    {
        var rig = Rig(m =>
        {
            m.SetValues(10, 5, 0, angle);
            m.SetOffset(xOffset, 0, 0);
        }, new Vector3(1, 2, 3));
        _host.Frames(2);
        Near(new Vector3(x, y, z), rig.transform.position);
    }

    /// <summary>
    /// With 2 and 0 the box runs from 3 to 0, centre 1.5; with 0 and 2 it runs from 0 to 2, centre
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1.5f)]
    [InlineData(0f, 2f, 1f)]
    public void Two_targets_frame_the_box_from_one_and_a_half_times_the_first_to_the_second(float first, float second, float centre)
    {
        var rig = Rig(_ => { }, new Vector3(first, 0, 0), new Vector3(second, 0, 0));
        _host.Frames(2);
        Near(new Vector3(centre, 0, 0), rig.transform.position);
    }

    [Fact]
    public void Change_offset_moves_x_and_z_within_five_and_only_when_allowed()
    {
        var rig = Rig(m => m.changeOffset = true, Vector3.Zero);
        // The results fit x gaining the sum of both arguments and z the second minus the first: 3
        // + 3 is held at 5 and z stays 0, then -4 gives x 1 and z 4.
        rig.ChangeOffset(3, 3);
        Assert.Equal((5f, 0f), (rig.xOffset, rig.zOffset));
        rig.ChangeOffset(-4, 0);
        Assert.Equal((1f, 4f), (rig.xOffset, rig.zOffset));

        rig.changeOffset = false;
        rig.ChangeOffset(2, 2);
        Assert.Equal((1f, 0f, 4f), (rig.xOffset, rig.yOffset, rig.zOffset));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_all_axes_the_camera_only_turns_about_the_vertical(bool allAxes)
    {
        var rig = Rig(m =>
        {
            m.SetValues(-10, 10, 0);
            m.rotate = true;
            m.rotateAllAxis = allAxes;
            m.rotationSmooth = 1000; // a whole turn per step
        }, Vector3.Zero);
        _host.Frames(3);
        // From (0, 10, -10) the origin lies down and ahead in equal parts; without all axes the
        // downward part is dropped and plain z remains.
        var expected = allAxes ? Vector3.Normalize(new Vector3(0, -1, 1)) : Vector3.UnitZ;
        Near(expected, rig.transform.forward);
    }

    [Theory]
    [InlineData(CameraUpdateType.Fixed, "physics step")]
    [InlineData(CameraUpdateType.Normal, "frame")]
    [InlineData(CameraUpdateType.Late, "after frame")]
    public void The_update_type_picks_the_one_moment_the_camera_moves(CameraUpdateType type, string moment)
    {
        // The target lies away from the origin, because the probe takes any position other than
        // zero as a move.
        var rig = Rig(m => m.updateType = type, new Vector3(0, 0, 50));
        var probe = new SceneObject("probe").AddComponent<MomentProbe>();
        probe.watched = rig.transform;
        _host.Frames(3); // the first frame has no physics step yet
        Assert.Equal(moment, probe.firstMove);
    }

    /// <summary>Notes at which moment the watched transform first moved; it runs after the rig at each.</summary>
    [ExecutionOrder(1000)]
    sealed class MomentProbe : Behaviour
    {
        public Transform watched = null!;
        public string? firstMove;

        void Check(string moment)
        {
            // Later moments of the same frame see the moved camera too, so only the first one is
            // kept.
            if (firstMove is null && watched.position != Vector3.Zero) firstMove = moment;
        }

        protected internal override void FixedUpdate() => Check("physics step");
        protected internal override void Update() => Check("frame");
        protected internal override void LateUpdate() => Check("after frame");
    }
}
