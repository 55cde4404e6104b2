/*
 * Follows a level from a JSON file to scene objects through the engine's resource loader. Register
 * ties the "levels/" paths to a directory, Load reads and checks a file and returns a template,
 * and instantiating that inside a scene builds a LevelRoot with its cells and cars. Register has
 * to come before the first Load, and UseFile comes after Register to put one file behind the level
 * numbers.
 */
using System.Numerics;

namespace Tests.Levels;

public class LevelLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files and registrations from
    /// one case do not reach the next.
    /// </summary>
    readonly TempDirectory _dir = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The car wants one level-2 key, which the double key in "low" supplies. The cells stand 1
    /// unit apart, beyond the 0.9 that the layout rules ask for.
    /// </summary>
    const string Level = """
        {
          "format": 1,
          "cells": [
            { "id": "top", "position": [0, 0, 2], "stack": [{ "keyLevel": 1 }, { "keyLevel": 1 }] },
            { "id": "low", "position": [0, 0, 1], "stack": [{ "keyLevel": 1, "doubleKey": true, "doubleKeyLevel": 2 }], "parent": "top" }
          ],
          "cars": [{ "id": "car", "position": [0, 0, 5], "heading": 180, "carLevel": 2, "color": "#112233" }],
          "obstacles": [{ "id": "wall", "position": [2, 0, 5], "size": [1, 1, 1], "heading": 0 }]
        }
        """;

    [Fact]
    public void A_level_path_loads_its_file_and_builds_cells_cars_and_obstacles_with_their_ids()
    {
        System.IO.File.WriteAllText(_dir.File("level-2.json"), Level);
        LevelLibrary.Register(_host.Engine.Resources, _dir.Path);
        var template = _host.Engine.Resources.Load<Template>("levels/level-2")!;

        // The callback assigns this while the scene loads, so it may be read only after the Load
        // call below.
        SceneObject root = null!;
        _host.Load("level", () => root = template.Instantiate());
        var layout = root.GetComponent<LevelRoot>()!;

        // The source is the resource path with its extension, not the place on disk.
        Assert.Equal(("level-2", "levels/level-2.json"), (root.name, layout.source));
        Assert.Equal(["top", "low"], layout.cells.Select(c => c.sceneObject.name));
        var low = layout.Cell("low")!;
        Assert.Same(layout.Cell("top"), low.parentSlot);
        Assert.Same(low, layout.Cell("top")!.childSlot);
        // The parent link does not shift the cell: it stays at z 1 as written, not at 3, the sum
        // with its parent's z of 2.
        Assert.Equal(new Vector3(0, 0, 1), low.transform.position);
        var car = Assert.Single(layout.cars);
        Assert.Equal(("car", 2), (car.sceneObject.name, car.carLevel));
        Assert.NotNull(root.transform.Find("wall"));
        Assert.Null(layout.Cell("nowhere"));
    }

    [Fact]
    public void A_missing_or_broken_file_is_a_content_error_naming_it()
    {
        // Only the format is given, so the expected message also shows that the version is judged
        // before the missing cells.
        System.IO.File.WriteAllText(_dir.File("level-4.json"), "{ \"format\": 3 }");
        LevelLibrary.Register(_host.Engine.Resources, _dir.Path);

        // Register accepted the directory with the broken file in it; the errors come only when a
        // path is loaded.
        var missing = Assert.Throws<ContentException>(() => _host.Engine.Resources.Load<Template>("levels/level-9"));
        var broken = Assert.Throws<ContentException>(() => _host.Engine.Resources.Load<Template>("levels/level-4"));
        Assert.Equal("levels/level-9.json: not found", missing.Message);
        Assert.Equal("levels/level-4.json: format: version 3 is not supported (this game reads version 1)", broken.Message);
    }

    [Fact]
    public void One_file_can_stand_in_for_every_level_number()
    {
        var file = _dir.File("try.json");
        System.IO.File.WriteAllText(file, Level);
        LevelLibrary.Register(_host.Engine.Resources, _dir.Path);
        LevelLibrary.UseFile(_host.Engine.Resources, file);
        // No level-7 file exists here, and the template takes its name from the file used, not
        // from the path asked for.
        Assert.Equal("try", _host.Engine.Resources.Load<Template>("levels/level-7")!.name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_shipped_levels_are_found_and_pass_every_check(int level)
    {
        // Checked first, so that a directory that cannot be found is told apart from a level that
        // fails its checks.
        Assert.NotNull(LevelLibrary.FindDirectory());
        LevelLibrary.Register(_host.Engine.Resources);
        Assert.Equal($"level-{level}", _host.Engine.Resources.Load<Template>($"levels/level-{level}")!.name);
    }
}
