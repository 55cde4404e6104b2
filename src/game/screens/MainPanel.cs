using System.Globalization;
namespace Keylot.Game.Screens;

/// <summary>The start screen: the level about to be played and the coin balance, written once.</summary>
public class MainPanel : Scaffold.Panel
{
    public TextLabel? levelText;
    public TextLabel? moneyText;

    protected override void Start()
    {
        var game = GameManager.instance!;
        if (levelText is not null) levelText.text = "LEVEL " + game.level;
        if (moneyText is not null) moneyText.text = game.money.ToString(CultureInfo.InvariantCulture);
    }
}
