namespace Keylot.Game;

/// <summary>Shows "Level N" for the level being played.</summary>
public class LevelLabel : Behaviour
{
    public TextLabel? label;

    protected override void Start()
    {
        if (label is not null) label.text = $"Level {GameManager.instance!.level}";
    }
}
