namespace Keylot.Desktop;

/// <summary>Parsed options, or the one-line reason the command line was refused.</summary>
public sealed record CommandLineResult(DesktopOptions Options, string? Error)
{
    public bool Ok => Error is null;
}
