
/*
 * Checks how ResourceRegistry.Load finds an object: first among those placed with Add, then
 * through a loader whose prefix matches the path. The Level record keeps the path it was given, so
 * a test can tell which source answered.
 */
namespace Tests.Platform.Services;

public class ResourceRegistryTests
{
    sealed record Level(string Path);

    static ResourceRegistry WithLevelLoader()
    {
        var registry = new ResourceRegistry();
        // A path ending in -99 gets null from the loader itself, so level-99 tests a loader that
        // finds nothing, while materials/glass tests having no loader at all.
        registry.AddLoader("levels/", path => path.EndsWith("-99", StringComparison.Ordinal) ? null : new Level(path));
        return registry;
    }

    [Theory]
    [InlineData("levels/level-3", "levels/level-3")]
    [InlineData("levels/level-99", null)]
    [InlineData("materials/glass", null)]
    [InlineData("Levels/level-3", null)]
    public void A_path_is_loaded_by_the_loader_of_its_prefix_or_is_null(string path, string? loaded) =>
        Assert.Equal(loaded, WithLevelLoader().Load<Level>(path)?.Path);

    [Fact]
    public void Placed_objects_come_first_then_the_latest_loader_and_a_wrong_type_is_null()
    {
        var registry = WithLevelLoader();
        // Both prefixes match levels/_bonus/level-1, and the loader added last has to win.
        registry.AddLoader("levels/_bonus/", path => new Level("bonus " + path));
        registry.Add("levels/level-1", new Level("placed"));

        Assert.Equal("placed", registry.Load<Level>("levels/level-1")?.Path);
        Assert.Equal("bonus levels/_bonus/level-1", registry.Load<Level>("levels/_bonus/level-1")?.Path);
        // The placed object is a Level, so asking for a string gives null instead of a failed
        // cast.
        Assert.Null(registry.Load<string>("levels/level-1"));
    }

    [Fact]
    public void A_content_error_from_a_loader_reaches_the_caller()
    {
        var registry = new ResourceRegistry();
        registry.AddLoader("levels/", path => throw new ContentException(path + ".json", "cars[2].carLevel", "missing"));

        var e = Assert.Throws<ContentException>(() => registry.Load<Level>("levels/level-3"));
        Assert.Equal("levels/level-3.json: cars[2].carLevel: missing", e.Message);
        Assert.Equal(("levels/level-3.json", "cars[2].carLevel"), (e.File, e.Field));
    }

    [Fact]
    public void A_content_error_about_the_whole_file_leaves_the_field_out() =>
        Assert.Equal("levels/level-3.json: not valid JSON", new ContentException("levels/level-3.json", "", "not valid JSON").Message);
}
