namespace Keylot.Game;

/// <summary>What the three power-ups share: their buttons, the coins, and whether the attempt is still open.</summary>
public partial class Game
{
    static PowerUpButtons? PowerUp(Button? button) => button?.GetComponent<PowerUpButtons>();

    static PowerUpButtons? UndoPowerUp => PowerUp(UIManager.instance?.UndoButton);
    static PowerUpButtons? AutoMatchPowerUp => PowerUp(UIManager.instance?.AutoMatchButton);

    static int Coins => GameManager.instance?.money ?? 0;

    static void CheckButtons() => UIManager.instance?.CheckButtons();

    /// <summary>One outcome per attempt: once it is declared, a power-up press does nothing and costs nothing.</summary>
    bool AttemptOver => won || failed || EndedElsewhere;
}
