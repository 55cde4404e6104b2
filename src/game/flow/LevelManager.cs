/// <summary>Starts and ends each level. (Skeleton: the flow work fills it in.)</summary>
public class LevelManager : Behaviour
{
    public static LevelManager? instance;
    public readonly GameEvent startEvent = new();
    public readonly EndGameEvent endGameEvent = new();

    public void Success() { }
    public void Fail() { }
}
