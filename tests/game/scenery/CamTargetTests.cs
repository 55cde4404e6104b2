/*
 * Tests how the camera rig chooses what to frame: a list given to it is kept, and without one it
 * collects the objects that carry a CamTarget. The play scene must end up with exactly one such
 * target.
 */
namespace Tests.Scenery;

public class CamTargetTests
{
    [Fact]
    public void A_rig_given_no_targets_frames_what_the_scene_marks_and_one_given_targets_keeps_them()
    {
        var host = new HeadlessHost();
        CameraManager bare = null!, given = null!;
        SceneObject board = null!, car = null!, own = null!;
        host.Load("rig", () =>
        {
            board = new SceneObject("board");
            board.AddComponent<CamTarget>();
            // The car hangs under a parent without a mark, so finding it shows that the search
            // goes below the root objects.
            var decor = new SceneObject("decor");
            car = new SceneObject("car");
            car.transform.SetParent(decor.transform, false);
            car.AddComponent<CamTarget>();
            own = new SceneObject("own");
            given = new SceneObject("given").AddComponent<CameraManager>(m => m.positionTargets = [own]);
            bare = new SceneObject("bare").AddComponent<CameraManager>();
        });
        // Order counts as well: board comes before car.
        Assert.Equal([board, car], bare.positionTargets);
        Assert.Equal([own], given.positionTargets);
    }

    [Fact]
    public void The_play_scene_rig_frames_the_board_centre_by_its_mark()
    {
        var host = new HeadlessHost();
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        var target = Assert.Single(CameraManager.instance!.positionTargets);
        Assert.Equal("Board Centre", target.name);
    }
}
