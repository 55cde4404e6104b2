using System.Numerics;

namespace Tests.Levels;

/// <summary>What a layout must respect: cars back up clear of each other, cells' hit boxes stay apart, and all is in view.</summary>
public class LayoutRulesTests : IDisposable
{
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    static string Car(string id, float x, float z, float heading = 0) =>
        $$"""{ "id": "{{id}}", "position": [{{x}}, 0, {{z}}], "heading": {{heading}}, "carLevel": 1, "color": "#E15759" }""";

    static string Cell(string id, float x, float z) => $$"""{ "id": "{{id}}", "position": [{{x}}, 0, {{z}}], "stack": [{ "keyLevel": 1 }, { "keyLevel": 1 }] }""";

    static string Level(string[] cells, string[] cars) =>
        $$"""{ "format": 1, "cells": [{{string.Join(",", cells)}}], "cars": [{{string.Join(",", cars)}}] }""";

    static readonly string[] TwoCells = [Cell("a", -0.6f, 1f), Cell("b", 0.6f, 1f)];
    static readonly string[] TwoCars = [Car("front", 0, 6.05f), Car("back", 0, 3.35f)];

    public static TheoryData<string, string?> Layouts => new()
    {
        // The front car of one lane backs up one unit: 1.8 apart it runs into the car behind, 2.7 apart it does not.
        { Level(TwoCells, [Car("front", 0, 5.1f), Car("back", 0, 3.3f)]),
            "cars[0].position: backing up one unit before it drives off, this car would run into car \"back\" (cars[1])" },
        { Level(TwoCells, TwoCars), null },
        // Sideways cars back up along x; a car beside the path is not in it.
        { Level(TwoCells, [Car("right", 1.3f, 5f, 90), Car("left", -1.0f, 5f, 90)]),
            "cars[0].position: backing up one unit before it drives off, this car would run into car \"left\" (cars[1])" },
        { Level(TwoCells, [Car("right", 1.3f, 5f, 90), Car("beside", 0f, 3.4f)]), null },
        { Level([Cell("a", 0, 1f), Cell("b", 0.5f, 1.2f)], TwoCars),
            "cells[1].position: its hit box overlaps the hit box of cell \"a\" (cells[0]): keep cells at least 0.9 apart" },
        { Level([Cell("a", 0, 1f), Cell("far", 4f, 1f)], TwoCars), "cells[1].position: stands outside the 540×960 view" },
        { Level(TwoCells, [Car("high", 0, 9f)]), "cars[0].position: stands outside the 540×960 view" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_that_breaks_a_rule_is_refused_naming_the_file_and_the_field(string json, string? fault)
    {
        var file = _dir.File("level.json");
        File.WriteAllText(file, json);
        if (fault is null)
        {
            LevelLibrary.Load("level.json", file);
            return;
        }
        var e = Assert.Throws<ContentException>(() => LevelLibrary.Load("level.json", file));
        Assert.StartsWith("level.json: " + fault, e.Message);
    }

    [Fact]
    public void The_view_the_rules_use_is_what_the_rig_s_camera_shows()
    {
        var host = new HeadlessHost();
        PlayScene.Register(host.Engine);
        // The pose the rig is built in, the design framing of a 540×960 window; once a level stands, the rig
        // fits itself to the level and the window, and a level inside the design framing never has to shrink.
        host.Engine.Scenes.LoadScene(0);
        var cam = CameraManager.instance!.cam!;
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(-1.6f, 0, 0.4f), new Vector3(1.65f, 1f, 6.05f), new Vector3(2, -2, 3) })
        {
            var (want, got) = (cam.WorldToScreenPoint(p), PlayScene.View.Project(p));
            Assert.True(Vector3.Distance(want, got) < 0.01f, $"{p}: camera {want}, rules {got}");
        }
    }
}
