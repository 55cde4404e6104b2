namespace Tests.CameraRig;

public class CameraFramingTests
{
    // Level 5: the 2s of cell a go to cars 2 and 3, which drive off up the lane; four seconds later they are
    // far up the road when the extra holder is bought. The refit for the new holder frames the board as it
    // opened, so the camera stays where the player's taps expect it.
    [Fact]
    public void A_refit_for_a_bought_holder_frames_the_parked_layout_not_the_cars_driving_away()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(DataManager.MONEY_DATA, 1000);
        var host = new HeadlessHost(new EngineOptions { Preferences = prefs });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.PlayFrom(5);
        host.Frames(2);
        var cam = CameraManager.instance!.cam!;
        var framing = cam.sceneObject.GetComponent<CameraFraming>()!;
        var layout = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!;
        float opening = framing.Distance;

        host.TapAt(cam, layout.cells.Single(c => c.sceneObject.name == "a").transform.position);
        host.Frames(240);
        Assert.Contains(layout.cars, c => c.isGoing);
        host.TapAt(ScriptButtons.OnScreen("extraslot")!.Value);
        host.Frames(60);

        Assert.Equal(8, Game.instance!.keyLimit);
        Assert.InRange(framing.Distance, opening, opening * 1.1f);
    }
}
