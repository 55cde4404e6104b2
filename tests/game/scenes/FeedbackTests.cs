/*
 * Sends pointer and key input to the play scene and checks what the player sees in answer, from
 * the cursor image to the shake of a locked tile. Start has to come first: it registers the scene,
 * swaps in a level file if one is given, loads, sets the level and runs two frames. Taps find
 * their cell by id through ScriptSession, and the host's clock is then moved on until the effect
 * can be seen.
 */
using System.Numerics;

namespace Tests.Scenes;

/// <summary>What the play scene shows in answer to the player: one pointer, the tray's warning, the win's confetti.</summary>
public class FeedbackTests
{
    readonly HeadlessHost _host = new();

    void Start(string? levelFile = null, int level = 1)
    {
        PlayScene.Register(_host.Engine);
        if (levelFile is not null) LevelLibrary.UseFile(_host.Engine.Resources, levelFile);
        _host.Engine.Scenes.LoadScene(0);
        // Set between the load and the first frame: the manager comes with the scene, and the
        // level has to be chosen before the frames run.
        GameManager.instance!.level = level;
        _host.Frames(2);
    }

    [Fact]
    public void The_cursor_image_shows_only_while_a_pointer_is_held_so_the_system_cursor_is_the_one_pointer()
    {
        Start();
        var marker = InputManager.instance!.transform.GetChild(0).sceneObject.GetComponent<Image>()!;
        var spot = new Vector2(20, 480);
        Assert.False(marker.enabled);
        _host.PressAt(spot);
        _host.Frames(2);
        Assert.True(marker.enabled);
        _host.ReleaseAt(spot);
        _host.Frames(2);
        Assert.False(marker.enabled);
    }

    [Fact]
    public void The_holders_pulse_while_the_tray_has_one_place_left()
    {
        Start(Fixtures.Path("levels", "tray-full.json"));
        var warning = Game.instance!.GetComponent<TrayWarning>()!;
        // k2 is tapped twice, so the loop makes five taps and none may warn. The sixth, on k5,
        // brings the count to keyLimit - 1, which is 6 for a limit of 7.
        foreach (var cell in new[] { "k1", "k2", "k2", "k3", "k4" })
        {
            _host.TapAt(ScriptSession.CellOnScreen(cell)!.Value);
            _host.Advance(0.5);
            Assert.False(warning.Warning, $"warned after {cell}");
        }
        _host.TapAt(ScriptSession.CellOnScreen("k5")!.Value);
        _host.Advance(1);
        Assert.Equal(Game.instance.keyLimit - 1, Game.instance.SelectedKeys.Count);
        Assert.True(warning.Warning);
        var recess = Game.instance.holders[0].transform.Find("recess")!.sceneObject.GetComponent<MeshRenderer>()!;
        // Counts distinct colours over 40 frames. A plain blink between two colours would give 2
        // and fail, so the change has to be gradual.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 40; i++)
        {
            _host.Frames(1);
            seen.Add(recess.material.color);
        }
        Assert.True(seen.Count > 10, "the recess does not pulse");
    }

    [Fact]
    public void A_win_throws_the_confetti()
    {
        Start();
        var confetti = CameraManager.instance!.confetti!;
        Assert.Equal(0, confetti.playCount);
        // The H key brings the win here; the count must then be exactly 1 after two frames, so a
        // burst in each frame would fail.
        _host.KeyDown(KeyCode.H);
        _host.Frames(2);
        Assert.Equal(1, confetti.playCount);
    }

    [Fact]
    public void A_refused_tap_on_a_locked_cell_shakes_its_tile_sideways_and_then_lets_it_rest()
    {
        Start(Fixtures.Path("levels", "tray-full.json"));
        var cell = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.Cell("lock")!;
        var tile = cell.GetComponent<CellTile>()!;
        _host.TapAt(ScriptSession.CellOnScreen("lock")!.Value);
        // Keeps the largest offset to either side, since a single sample could fall on the moment
        // the tile crosses its centre.
        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            _host.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(tile.tile!.localPosition.X));
            // The tile moves on its column, not off it.
            Assert.Equal(tile.tile.localPosition.X, tile.column!.localPosition.X);
        }
        Assert.True(widest > 0.09f, $"the tile moved only {widest:0.000}");
        // Exact zeros: the shake has to end in the rest position, not just near it.
        Assert.Equal((0f, 0f, 0f), (tile.tile!.localPosition.X, tile.column!.localPosition.X, tile.ShakeLeft));
        Assert.Single(cell.currentKeyList);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    public void Every_key_of_every_stack_stays_over_its_own_tile_while_the_lower_keys_swing(int level)
    {
        Start(level: level);
        var cells = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.cells;
        for (int frame = 0; frame < 200; frame++)
        {
            _host.Frames(1);
            foreach (var cell in cells)
            {
                var tile = cell.GetComponent<CellTile>()!.tile!;
                foreach (var key in cell.currentKeyList)
                {
                    // Offset of the key's bow from the centre of its cell. X and Z must each stay
                    // below half a tile, checked in each frame so that a short swing outside is
                    // not missed.
                    var bow = key._renderer!.transform.position - cell.transform.position;
                    Assert.True(MathF.Abs(bow.X) < BoardModels.TileSize / 2f && MathF.Abs(bow.Z) < BoardModels.TileSize / 2f,
                        $"level {level} cell {cell.sceneObject.name}: a key's bow stands at {bow}, off its tile");
                    Assert.True(key.transform.position.Y > tile.position.Y, $"level {level} cell {cell.sceneObject.name}: a key sank into its tile");
                }
            }
        }
    }

    [Fact]
    public void Only_the_top_key_of_a_stack_shows_a_bright_number_disc()
    {
        Start(Fixtures.Path("levels", "tall-stacks.json"));
        _host.Advance(0.5);
        var cell = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.Cell("back")!;
        // Brightness of a key's disc, as the V of its HSV colour.
        float Disc(Key k) => k.GetComponent<KeyShade>()!.disc!.material.color.ToHsv().v;
        var keys = cell.currentKeyList;
        // The last key in the list is the top one; its disc must match the palette's plate to two
        // decimals.
        Assert.Equal(BoardPalette.numberPlate.ToHsv().v, Disc(keys[^1]), 2);
        Assert.All(keys.Take(keys.Count - 1), k => Assert.True(Disc(k) < 0.6f, $"a lower key's disc is at {Disc(k):0.00}"));
    }
}
