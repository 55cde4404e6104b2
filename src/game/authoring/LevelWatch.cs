namespace Keylot.Game.Authoring;

/// <summary>
/// For a level author: looks at the level file twice a second of game time and, when it has changed,
/// reloads the scene, which reads the file afresh. A broken file shows the loader's message in the window
/// and the game runs on, still watching.
/// </summary>
public class LevelWatch : Behaviour
{
    public const float Interval = 0.5f;

    public string file = "";
    (DateTime, long)? _seen;
    float _next;

    protected override void Start() => _seen = Stamp();

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + Interval;
        var now = Stamp();
        if (now == _seen) return;
        _seen = now;
        GameManager.instance?.RestartScene();
    }

    // When the file was written and how long it is; null while it is missing (an editor may write a new copy).
    (DateTime, long)? Stamp()
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
