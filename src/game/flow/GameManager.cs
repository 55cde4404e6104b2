/// <summary>The persistent holder of the level number and the coin balance. (Skeleton: the flow work fills it in.)</summary>
public class GameManager : Behaviour
{
    public bool autoLevel;
    public int level = -1;
    public int levelCount = 10;
    public int levelLoopFrom = 3;
    public int money;
    public static GameManager? instance;

    public void AddMoney(int amount) { }
    public void LevelUp() { }
    public void RestartScene() { }
}
