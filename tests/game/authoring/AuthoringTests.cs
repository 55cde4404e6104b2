
/*
 * Runs the authoring scene in a headless host and checks the text its labels show as a level file
 * changes on disk. The wrapping test calls LevelErrorLabel.Wrap directly and needs no engine. The
 * reload test starts from a winnable level, breaks it, then replaces it with a loadable one that
 * cannot be won, so its steps depend on their order. Between steps it only advances the host,
 * which lets the scene notice the change by itself.
 */
namespace Tests.Authoring;

/// <summary>An author edits a level file with the window open: it reloads, says why a broken file does not load, and shows its verdict.</summary>
public class AuthoringTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a directory.
    /// </summary>
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Inactive objects are searched too, because the error label is looked up again once it is
    /// hidden. First throws if no label has the name.
    /// </summary>
    static TextLabel Label(string name) =>
        Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<TextLabel>(includeInactive: true))
            .First(l => l.sceneObject.name == name);

    [Theory]
    [InlineData("short.json: cars: missing", "short.json: cars: missing")]
    // A long path breaks after its slashes, the message after its spaces; every character stays.
    [InlineData("/home/author/levels/drafts/a-rather-long-name/level-6-draft.json: cars[4].position: backing up one unit before it drives off, this car would run into car \"car-3\" (cars[2])",
        "/home/author/levels/drafts/a-rather-long-name/\nlevel-6-draft.json: cars[4].position: backing up one \nunit before it drives off, this car would run into car \n\"car-3\" (cars[2])")]
    [InlineData("/an/unbroken-name-far-longer-than-any-line-of-the-label-can-hold-on-screen.json: cars: missing",
        "/an/\nunbroken-name-far-longer-than-any-line-of-the-label-can-\nhold-on-screen.json: cars: missing")]
    public void The_loaders_message_is_wrapped_to_the_window(string message, string shown)
    {
        // In the last case the name offers no slash or space, so it is cut after 56 characters.
        // That the cut follows a hyphen is chance: hyphens are not break points, or the first line
        // of the long path would run on to "level-6-".
        Assert.Equal(shown, LevelErrorLabel.Wrap(message, LevelErrorLabel.LineLength));
        // The expected text is measured, which the equality above makes the same as the result.
        // Trailing spaces count towards the length.
        Assert.All(shown.Split('\n'), line => Assert.True(line.Length <= LevelErrorLabel.LineLength, line));
    }

    [Fact]
    public void An_edited_file_reloads_with_its_verdict_and_a_broken_one_shows_the_loaders_message()
    {
        // The fixture is copied because the test overwrites the file.
        var file = _dir.File("level.json");
        File.Copy(Fixtures.Path("levels", "solver", "front-first.json"), file);
        var host = new HeadlessHost();
        PlayScene.Register(host.Engine);
        LevelLibrary.UseFile(host.Engine.Resources, file);
        // The listener has to be in place before LoadScene, or the first load would pass without
        // the labels being built.
        host.Engine.Scenes.sceneLoaded.AddListener(_ => AuthoringBuilder.Build(file));
        host.Engine.Scenes.LoadScene(0);
        host.Advance(0.5);
        // The three 2s are twins: the positions that differ only in which of them was taken count once.
        Assert.Equal("Winnable in 2 taps · tightest 7 of 7 free · 5 positions, 20% dead ends", Label("Verdict Line").text);

        // The level stays valid JSON and breaks only a value rule, so the loader can name the
        // field at fault.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"carLevel\": 2", "\"carLevel\": 0"));
        host.Advance(1);
        Assert.Equal(VerdictLabel.BrokenText, Label("Verdict Line").text);
        var error = Label("Error Label");
        Assert.True(error.sceneObject.activeInHierarchy);
        // Wrapping only inserts line breaks, so removing them gives back the message wherever the
        // temporary path made it break.
        Assert.Equal($"{file}: cars[1].carLevel: must be at least 1", error.text.Replace("\n", "", StringComparison.Ordinal));

        File.Copy(Fixtures.Path("levels", "solver", "buried.json"), file, overwrite: true);
        host.Advance(1);
        Assert.False(Label("Error Label").sceneObject.activeInHierarchy);
        // The new cells' names show that the board itself was rebuilt, not just the labels.
        Assert.Equal(["a", "b"], LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.cells.Select(c => c.sceneObject.name));
        Assert.Equal("Cannot be won · 21 positions", Label("Verdict Line").text);
    }
}
