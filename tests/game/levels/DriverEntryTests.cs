/*
 * Checks how the level reader takes the optional driver entry: the values it yields, the defaults
 * for what is left out, and the exact message for a bad field. The tests start from one valid
 * level text and cut or replace pieces of it as plain text, so its spacing and line breaks matter
 * as much as its values. Read passes the result to LevelReader, which returns a definition or
 * throws a ContentException.
 */
using System.Numerics;

namespace Tests.Levels;

public class DriverEntryTests
{
    const string File = "samples/driver.json";

    const string Level = """
        {
          "format": 1,
          "cells": [{ "id": "a", "position": [0, 0, 0], "stack": [{ "keyLevel": 1 }] }],
          "cars": [{ "id": "car-1", "position": [0, 0, 4], "heading": 0, "carLevel": 1, "color": "#E15759" }],
          "driver": {
            "car": "car-1", "position": [-1, 0, 3.5], "heading": 200,
            "camera": { "position": [-1, 2, 1], "rotation": [28, 0, 0], "size": 1.5 },
            "sceneSize": 3.4
          }
        }
        """;

    /// <summary>
    /// The JSON is handed over as text; the path comes back as the prefix of the error messages.
    /// </summary>
    static LevelDefinition Read(string json) => LevelReader.Read(File, json, 5);

    [Fact]
    public void A_driver_reads_with_its_close_view_and_optional_fields_default()
    {
        var d = Read(Level).driver!;
        Assert.Equal(("car-1", new Vector3(-1, 0, 3.5f), 200f), (d.car, d.position, d.heading));
        Assert.Equal((new Vector3(-1, 2, 1), new Vector3(28, 0, 0), 1.5f), (d.cameraPosition, d.cameraRotation, d.cameraSize));
        Assert.Equal((3.4f, (float?)null), (d.sceneSize, d.focus));
        // Replace returns the text unchanged when nothing matches, so a new indent or key order in
        // Level would leave heading at 200 and fail the next assert.
        var bare = Read(Level.Replace(", \"heading\": 200", "").Replace(",\n    \"sceneSize\": 3.4", "")).driver!;
        Assert.Equal((0f, (float?)null), (bare.heading, bare.sceneSize));
        // Cuts at the comma before the driver key and closes the outer object again, which leaves
        // valid JSON with no driver.
        Assert.Null(Read(Level[..Level.IndexOf(",\n  \"driver\"", StringComparison.Ordinal)] + "}").driver);
    }

    /// <summary>
    /// The second row uses "a", a cell's id, to show that only a car's id will do.
    /// </summary>
    [Theory]
    [InlineData("\"car\": \"car-1\"", "\"car\": \"car-9\"", "driver.car: no car \"car-9\" in this level")]
    [InlineData("\"car\": \"car-1\"", "\"car\": \"a\"", "driver.car: no car \"a\" in this level")]
    [InlineData("\"car\": \"car-1\", ", "", "driver.car: missing")]
    [InlineData("\"position\": [-1, 0, 3.5]", "\"position\": [-1, 0]", "driver.position: must be three numbers [x, y, z]")]
    [InlineData("\"heading\": 200", "\"heading\": \"west\"", "driver.heading: must be a number")]
    [InlineData("\"camera\": {", "\"view\": {", "driver.camera: missing")]
    [InlineData("\"rotation\": [28, 0, 0]", "\"rotation\": 28", "driver.camera.rotation: must be three numbers [x, y, z]")]
    [InlineData("\"size\": 1.5", "\"size\": 0", "driver.camera.size: must be a number above 0")]
    [InlineData("\"sceneSize\": 3.4", "\"sceneSize\": -1", "driver.sceneSize: must be a number above 0")]
    [InlineData("\"sceneSize\": 3.4", "\"focus\": \"near\"", "driver.focus: must be a number above 0")]
    public void A_bad_driver_field_is_named_with_the_file(string find, string replace, string problem)
    {
        // Without this check a fragment missing from Level would leave the level valid, and the
        // test would fail only for want of an exception.
        Assert.Contains(find, Level);
        var error = Assert.Throws<ContentException>(() => Read(Level.Replace(find, replace)));
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    [Fact]
    public void A_driver_that_is_not_an_object_is_refused()
    {
        // Points just past the key and its space, so the kept text ends where the value begins and
        // a string can take the object's place.
        int at = Level.IndexOf("\"driver\": ", StringComparison.Ordinal) + "\"driver\": ".Length;
        var error = Assert.Throws<ContentException>(() => Read(Level[..at] + "\"car-1\"\n}"));
        Assert.Equal($"{File}: driver: must be an object", error.Message);
    }
}
