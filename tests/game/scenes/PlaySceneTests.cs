/*
 * Runs the complete play scene on a headless host and checks that levels load, fit the screen and
 * can be read. Start registers the scene, puts in a level file if given, loads, sets the level and
 * runs one frame; the tests then read the managers and the level's objects. Positions are judged
 * in pixels after projection through the rig's camera. The disk test builds a host of its own,
 * because its log and analytics have to fail on writing.
 */
using System.Numerics;

namespace Tests.Scenes;

/// <summary>The whole play scene, as the window and scripts run it.</summary>
public class PlaySceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    void Start(int level = 1, string? levelFile = null)
    {
        PlayScene.Register(_host.Engine);
        if (levelFile is not null) LevelLibrary.UseFile(_host.Engine.Resources, levelFile);
        _host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        _host.Frames(1);
    }

    void Tap(params string[] cells)
    {
        foreach (var id in cells)
        {
            _host.TapAt(ScriptSession.CellOnScreen(id)!.Value);
            _host.Advance(0.4);
        }
    }

    /// <summary>
    /// Inactive objects are searched too, so finding a label does not show that it is visible; the
    /// error test checks activeInHierarchy for that.
    /// </summary>
    static T Find<T>(string name) where T : Component =>
        Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true))
            .First(c => c.sceneObject.name == name);

    [Fact]
    public void On_a_full_disk_the_level_still_starts_and_the_log_says_so_once()
    {
        var blocked = _dir.File("not-a-dir");
        // An empty file takes the path handed to the analytics, so no directory can be made or
        // used there.
        File.WriteAllText(blocked, "");
        var log = new FullDiskLog(_dir.File(DevLog.FileName));
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = log, Analytics = new JsonLinesAnalytics(blocked, log) });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        host.Frames(2);
        host.Engine.Quit(); // the start report's batch meets the full disk

        Assert.Null(LevelManager.instance!.loadError);
        Assert.NotEmpty(Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<Slot>()));
        // The line must be in memory even though the file cannot be written, and it may appear
        // only once, however many writes fail.
        Assert.Single(log.Lines, l => l.Contains("cannot write the log file"));
    }

    [Theory]
    [MemberData(nameof(SolverProofTests.ShippedLevels), MemberType = typeof(SolverProofTests))]
    public void The_rig_frames_every_cell_car_and_tray_holder_on_a_portrait_screen(int level)
    {
        Start(level);
        var cam = CameraManager.instance!.cam!;
        var layout = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!;
        var points = layout.cells.Select(c => c.transform.position)
            .Concat(layout.cars.Select(c => c.transform.position))
            .Concat(Game.instance!.holders.Select(h => h.transform.position))
            // The markers of holders still to come: from level 10 the left one has become a holder.
            .Concat(new[] { Game.instance.level10SlotGame, Game.instance.level25SlotGame }.OfType<SceneObject>().Select(m => m.transform.position));
        // The limits below are fixed numbers for this window: 20 to 520 and 20 to 940 leave a
        // margin of 20 pixels on each side.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        Assert.All(points, p =>
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.X is > 20 and < 520 && s.Y is > 20 and < 940 && s.Z > 0, $"{p} shows at {s}");
        });
    }

    // The key showing on top of each cell, and a double key's second key riding on it (an empty tile shows none).
    static List<Key> ShowingKeys() => LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.cells
        .Where(c => c.currentKeyList.Count > 0)
        .Select(c => c.currentKeyList.MaxBy(k => k.transform.position.Y)!)
        .SelectMany(k => k.secKey is null ? [k] : new[] { k, k.secKey })
        .ToList();

    /// <summary>
    /// Depth is dropped after projection, so the result is the distance as seen on the screen, in
    /// pixels.
    /// </summary>
    static float PixelsBetween(Camera cam, Vector3 a, Vector3 b)
    {
        var (sa, sb) = (cam.WorldToScreenPoint(a), cam.WorldToScreenPoint(b));
        return Vector2.Distance(new Vector2(sa.X, sa.Y), new Vector2(sb.X, sb.Y));
    }

    [Theory]
    [MemberData(nameof(SolverProofTests.ShippedLevels), MemberType = typeof(SolverProofTests))]
    public void Every_showing_key_number_reads_at_a_glance_and_no_key_lies_over_another_one_s_number(int level)
    {
        Start(level);
        var cam = CameraManager.instance!.cam!;
        var keys = ShowingKeys();
        foreach (var key in keys)
        {
            var number = key._text!.transform;
            // Measures the number by projecting a step of one font size along its own up
            // direction, so tilt and distance from the camera shorten it as they do for the
            // player.
            float tall = PixelsBetween(cam, number.position, number.position + number.up * key._text.fontSize);
            Assert.True(tall >= 18f, $"{key.sceneObject.name} {key.level}: its number is {tall:0.0} px tall");

            // Only a key that stands higher can lie over this one's number.
            foreach (var other in keys.Where(o => o != key && o.transform.position.Y > key.transform.position.Y))
            {
                var bow = other._renderer!.transform;
                // The bow is treated as a circle: half its world width along its right axis,
                // projected, gives the radius.
                float radius = PixelsBetween(cam, bow.position, bow.position + bow.right * bow.lossyScale.X / 2f);
                float apart = PixelsBetween(cam, number.position, bow.position);
                // The number counts as a circle of half its height. With a number 20 px tall and a
                // bow radius of 30 px, the centres must be more than 40 px apart.
                Assert.True(apart > radius + tall / 2f,
                    $"the bow of key {other.level} covers the number of key {key.level} ({apart:0} px from it, radius {radius:0} px)");
            }
        }
    }

    [Fact]
    public void The_picker_takes_presses_everywhere_on_the_play_area_and_the_level_label_names_the_level()
    {
        Start(level: 3);
        Assert.Equal("Level 3", Find<TextLabel>("Level Label").text);
        // This is the middle of the 540×960 window; the picker has to be what the interface
        // raycast hits there, or presses would not reach the board.
        Assert.Equal("Picker", _host.Engine.UI.Raycast(new Vector2(270, 480))?.name);
        Assert.Equal("Cursor", InputManager.instance!.transform.GetChild(0).name);
        // The mask holds the board layer and nothing else, so the picker's rays pass by objects on
        // other layers.
        Assert.Equal(Layers.Mask(BoardModels.BoardLayer), InputManager.instance.raycastMask);
        Assert.Equal(7, Game.instance!.keyLimit);
    }

    [Fact]
    public void A_level_that_cannot_load_shows_its_error_in_the_window_and_the_log()
    {
        var file = _dir.File("bad.json");
        // The text is valid JSON with a known format, so it is the empty cell list that the reader
        // refuses.
        File.WriteAllText(file, """{ "format": 1, "cells": [], "cars": [] }""");
        Start(levelFile: file);

        var label = Find<TextLabel>("Error Label");
        var shown = label.text.Replace("\n", "", StringComparison.Ordinal); // wrapped to the window
        Assert.Equal($"{file}: cells: must hold at least one cell", shown);
        Assert.True(label.sceneObject.activeInHierarchy);
        // The log must carry the same message as the label, unwrapped and with the error prefix.
        Assert.Contains($"[error] {shown}", _host.Engine.Log.Lines);
        _host.Advance(1); // and the game runs on
    }
}
