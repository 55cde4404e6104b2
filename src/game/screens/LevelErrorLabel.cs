namespace Keylot.Game.Screens;

/// <summary>Shows why the level could not be built, in the window rather than only in the log.</summary>
public class LevelErrorLabel : Behaviour
{
    /// <summary>Characters a line of the label holds on the narrowest window.</summary>
    public const int LineLength = 56;

    public TextLabel? label;

    protected override void Start() => LevelManager.instance!.levelLoadFailed.AddListener(Show);

    void Show(string message)
    {
        if (label is null) return;
        label.text = Wrap(message, LineLength);
        label.sceneObject.SetActive(true);
    }

    /// <summary>
    /// Breaks a message into lines of at most <paramref name="width"/> characters, after a space or a path's
    /// "/" where it can (a file's path is often longer than a line). Every character stays, so the lines
    /// put together are the message.
    /// </summary>
    internal static string Wrap(string message, int width)
    {
        var lines = new List<string>();
        int start = 0;
        while (message.Length - start > width)
        {
            int cut = message.LastIndexOfAny([' ', '/'], start + width - 1, width - 1) + 1;
            if (cut <= start) cut = start + width; // one word longer than a line: cut it
            lines.Add(message[start..cut]);
            start = cut;
        }
        lines.Add(message[start..]);
        return string.Join('\n', lines);
    }
}
