using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>One command line run as the program runs it, with what it printed on each stream.</summary>
static class CliRun
{
    public static (int code, string output, string error) Of(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(new DesktopCommand(_ => 0), args.Split(' '), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
