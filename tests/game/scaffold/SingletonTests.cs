
/*
 * Checks which object a manager's static instance points to once a second copy appears, either
 * from a scene reload or from another object in the same scene. The reload tests start the play
 * flow through FlowFixture, remember the instances, load the scene again and compare references.
 * Persistent managers must keep their old instance, while the level, camera and input managers
 * must hand over to the new scene's objects. The last test uses a bare HeadlessHost and its own
 * Newest type, where the latest component wins.
 */
namespace Tests.Scaffold;

public class SingletonTests
{
    sealed class Newest : global::Scaffold.SingletonDestroyMono<Newest>;

    /// <summary>
    /// Looks only at the active scene's root objects, so Assert.Single on the result also fails
    /// when two roots share the name.
    /// </summary>
    static List<SceneObject> Named(string name) =>
        Engine.Current.Scenes.ActiveScene.RootObjects().Where(o => o.name == name).ToList();

    [Fact]
    public void Persistent_managers_survive_a_reload_and_the_reloaded_copies_remove_themselves()
    {
        var flow = new FlowFixture().Start();
        var (data, game, sound, template, delay) =
            (DataManager.instance, GameManager.instance, SoundManager.Instance, global::Scaffold.SoundManager.instance, global::Scaffold.DelayManager.instance);

        flow.Restart();

        Assert.Same(data, DataManager.instance);
        Assert.Same(game, GameManager.instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(template, global::Scaffold.SoundManager.instance);
        Assert.Same(delay, global::Scaffold.DelayManager.instance);
        // The template-style duplicates lose their component at once and keep their object.
        var copy = Assert.Single(Named("GameManager"));
        Assert.Null(copy.GetComponent<GameManager>());
        Assert.Null(Assert.Single(Named("DataManager")).GetComponent<DataManager>());
    }

    [Fact]
    public void The_game_sound_managers_copy_goes_with_its_whole_object_at_the_end_of_the_frame()
    {
        var flow = new FlowFixture().Start();
        var kept = SoundManager.Instance!;
        SoundManager? duplicate = null;

        // Loaded outside a frame: creation steps run now, the destroy waits for the end of the next frame.
        flow.Engine.Scenes.LoadScene(flow.Engine.Scenes.ActiveScene.buildIndex);
        // The copy must still carry its component here, because the pending destroy has not run
        // yet, while the instance already has to be the kept manager.
        duplicate = Assert.Single(Named("SoundManager")).GetComponent<SoundManager>();
        Assert.NotNull(duplicate);
        Assert.Same(kept, SoundManager.Instance);

        flow.Host.Frames(1);
        Assert.False(duplicate!.sceneObject.IsAlive);
        Assert.Same(kept, SoundManager.Instance);
        Assert.True(kept.sceneObject.IsAlive);
    }

    [Fact]
    public void Keep_first_managers_register_the_new_scenes_objects_after_a_reload()
    {
        var flow = new FlowFixture().Start(extra: () =>
        {
            new SceneObject("rig").AddComponent<CameraManager>();
            new SceneObject("picker").AddComponent<InputManager>();
        });
        var (level, camera, picker) = (LevelManager.instance, CameraManager.instance, InputManager.instance);
        var second = new SceneObject("second").AddComponent<LevelManager>();
        Assert.Same(level, LevelManager.instance); // a second one in the same scene stays unregistered

        flow.Restart();

        Assert.NotSame(level, LevelManager.instance);
        Assert.NotSame(camera, CameraManager.instance);
        Assert.NotSame(picker, InputManager.instance);
        Assert.True(LevelManager.instance!.IsAlive && CameraManager.instance!.IsAlive && InputManager.instance!.IsAlive);
        // The unregistered manager is an ordinary object of the old scene, so the reload takes it
        // away with the rest.
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_second_game_manager_in_one_scene_is_removed_before_it_copies_anything()
    {
        var prefs = PreferenceStore.InMemory();
        // The stored 6 makes copying visible: the surviving manager must show 6, while the second
        // must show -1, so it was removed before it took the level over.
        prefs.SetInt("level", 6);
        GameManager? second = null;
        new FlowFixture(prefs).Start(extra: () => second = new SceneObject("second").AddComponent<GameManager>());

        Assert.False(second!.IsAlive);
        Assert.True(second.sceneObject.IsAlive);
        Assert.Equal(-1, second.level);
        Assert.Equal(6, GameManager.instance!.level);
    }

    [Fact]
    public void Newest_wins_takes_over_the_instance_every_time()
    {
        var host = new HeadlessHost();
        Newest? a = null, b = null;
        host.Load("s", () =>
        {
            a = new SceneObject("a").AddComponent<Newest>();
            b = new SceneObject("b").AddComponent<Newest>();
        });
        Assert.Same(b, Newest.Instance);
        // The earlier component is still alive when the load returns, although Instance has moved
        // on to b.
        Assert.True(a!.IsAlive);
    }
}
