/*
 * Defines the icon verb, which passes the path and pixel size to IconImage.Export and turns its
 * answer into the exit code: 0 when written, 1 with a message on standard error.
 */
using System.CommandLine;

namespace Keylot.Desktop;

/// <summary><c>icon FILE</c>: writes the game's icon as a PNG, as the packages carry it. Needs no display.</summary>
public static class IconVerb
{
    public static Command Create()
    {
        var size = CliOptions.Count("--size", "N", $"the icon's width and height in pixels (default: {IconArt.Size})");
        var file = new Argument<string>("FILE") { Description = "the PNG (or .ico) to write" };
        var command = new Command("icon", "write the game's icon as a PNG, or a Windows icon for a FILE.ico (the packages carry it)") { size, file };
        command.SetAction(result =>
        {
            // Cannot be null here: the argument is required, so a call without FILE fails in
            // parsing.
            string path = result.GetValue(file)!;
            if (IconImage.Export(path, result.GetValue(size) ?? IconArt.Size)) return 0;
            result.InvocationConfiguration.Error.WriteLine($"keylot: could not write the icon to {path}");
            return 1;
        });
        return command;
    }
}
