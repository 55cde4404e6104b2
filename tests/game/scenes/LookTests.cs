/*
 * Checks colours and framing across the shipped levels and many window shapes. The colour tests
 * read each level file, gather the key levels that can meet on screen and compare their colours as
 * CIELAB points for each kind of sight. The car test builds a small level from a temporary file,
 * and the framing tests project the rig's points to the screen and keep them clear of the bands
 * the interface takes.
 */
using System.Numerics;
using static Tests.Scenes.ColourVision;

namespace Tests.Scenes;

/// <summary>What the play scene decides about its look: colours that stay apart, car colours, the framing of any window.</summary>
public class LookTests
{
    const float Apart = 20f;

    static IEnumerable<string> ShippedLevelFiles() =>
        Directory.GetFiles(LevelLibrary.FindDirectory()!, "level-*.json").Order(StringComparer.Ordinal);

    // Every key level a board can show at once: its keys, its cars, and what merging its keys can make.
    static SortedSet<int> OnScreenTogether(LevelDefinition level)
    {
        var seen = new SortedSet<int>();
        foreach (var k in level.cells.SelectMany(c => c.stack))
        {
            // A key level of zero or less adds no colour, and the second key of a double key
            // counts by its own level.
            if (k.keyLevel > 0) seen.Add(k.keyLevel);
            if (k.doubleKey) seen.Add(k.doubleKeyLevel);
        }
        foreach (var car in level.cars) seen.Add(car.carLevel);
        int most = seen.Max;
        // Fills the gap between the lowest and the highest level, as merging can raise a key one
        // level at a time: {2, 5} becomes {2, 3, 4, 5}. Nothing above the highest level is added.
        for (int l = seen.Min; l < most; l++) seen.Add(l + 1);
        return seen;
    }

    [Fact]
    public void Every_pair_of_colours_a_shipped_level_shows_together_stays_apart_for_every_sight()
    {
        // Gathers the failures instead of stopping at the first, so one run names each pair that
        // is too close.
        var problems = new List<string>();
        foreach (var file in ShippedLevelFiles())
        {
            var level = LevelReader.Read(file, File.ReadAllText(file), BoardPalette.keyLevelColors.Count);
            var levels = OnScreenTogether(level).ToList();
            foreach (var sight in Enum.GetValues<Sight>())
                for (int i = 0; i < levels.Count; i++)
                    for (int j = i + 1; j < levels.Count; j++)
                    {
                        float d = Vector3.Distance(Lab(BoardPalette.KeyColor(levels[i]), sight), Lab(BoardPalette.KeyColor(levels[j]), sight));
                        if (d < Apart) problems.Add($"{Path.GetFileName(file)}: {levels[i]} and {levels[j]} only {d:0.0} apart for {sight}");
                    }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Keys_1_and_4_differ_in_lightness_alone_for_every_sight()
    {
        foreach (var sight in Enum.GetValues<Sight>())
        {
            // X is lightness, so hue gives no help here; the signed difference also requires key 1
            // to be the lighter one.
            float light = Lab(BoardPalette.KeyColor(1), sight).X - Lab(BoardPalette.KeyColor(4), sight).X;
            Assert.True(light > 30f, $"{sight}: only {light:0.0} apart in lightness");
        }
    }

    [Fact]
    public void A_car_without_a_colour_of_its_own_takes_its_key_levels_colour()
    {
        using var dir = new TempDirectory();
        var file = dir.File("level.json");
        File.WriteAllText(file, """
            { "format": 1,
              "cells": [ { "id": "a", "position": [-0.55, 0, 0.6], "stack": [{ "keyLevel": 3 }] },
                         { "id": "b", "position": [0.55, 0, 0.6], "stack": [{ "keyLevel": 3 }] } ],
              "cars": [ { "id": "plain", "position": [-0.7, 0, 4.4], "heading": 0, "carLevel": 3 },
                        { "id": "painted", "position": [0.7, 0, 4.4], "heading": 0, "carLevel": 3, "color": "#112233" } ] }
            """);
        var level = LevelReader.Read(file, File.ReadAllText(file), BoardPalette.keyLevelColors.Count);
        // The reader leaves a missing colour null. The key level's colour comes in only when the
        // level is instantiated, which the next steps check.
        Assert.Equal((null, Color.FromHex("#112233")), (level.cars[0].color, level.cars[1].color));

        _ = new HeadlessHost();
        var root = LevelTemplate.From("level", file, level).Instantiate().GetComponent<LevelRoot>()!;
        var body = root.cars.Select(c => c._renderer!.material.color).ToList();
        Assert.Equal([BoardPalette.KeyColor(3), Color.FromHex("#112233")], body);
    }

    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        // Six windows from tall to wide, each with levels 1 to 10, make 60 cases.
        foreach (var (w, h) in new[] { (360, 900), (540, 960), (1080, 1920), (900, 900), (1600, 900), (1920, 1080) })
            for (int level = 1; level <= 10; level++) data.Add(w, h, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_rig_frames_every_cell_car_and_holder_inside_the_screen_the_interface_leaves_free(int width, int height, int level)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(width, height);
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.PlayFrom(level);
        host.Frames(2);

        var cam = CameraManager.instance!.cam!;
        var framing = cam.sceneObject.GetComponent<CameraFraming>()!;
        var layout = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!;
        // Keeps the check below from passing on an empty or short list: at least eight points are
        // required for each cell, car and holder.
        Assert.True(framing.Points.Count >= 8 * (layout.cells.Count + layout.cars.Count + Game.instance!.holders.Count));
        float scale = CanvasFit.Scale(width, height);
        // The bands are in interface units, so they are scaled to pixels first. Screen Y grows
        // upwards, which is why the top band is taken off the height.
        float side = CameraFraming.SideBand * scale, bottom = CameraFraming.BottomBand * scale, top = height - CameraFraming.TopBand * scale;
        Assert.All(framing.Points, p =>
        {
            var s = cam.WorldToScreenPoint(p);
            // Z above 0 means the point lies in front of the camera; one pixel of slack on each
            // side absorbs rounding.
            Assert.True(s.Z > 0 && s.X >= side - 1 && s.X <= width - side + 1 && s.Y >= bottom - 1 && s.Y <= top + 1,
                $"{p} shows at {s} in {width}×{height}");
        });
    }

    [Theory]
    [InlineData(360, 900, 0f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1600, 900, 1f)]
    public void The_interface_scales_by_the_side_that_keeps_all_of_it_on_screen(int width, int height, float match)
    {
        // The tighter side decides: 360/1080 is 0.33 and 900/1920 is 0.47, so width wins and the
        // match is 0. At 1600×900 height is tighter and gives 1, and 540×960, where both are 0.5,
        // counts as 1 too.
        Assert.Equal(match, CanvasFit.Match(width, height));
        float scale = CanvasFit.Scale(width, height);
        Assert.True(1080 * scale <= width + 0.5f && 1920 * scale <= height + 0.5f);
    }
}
