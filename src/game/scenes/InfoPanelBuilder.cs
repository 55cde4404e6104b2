/*
 * Builds two full-screen message panels, both hidden, and wires them to one BlockTutorial that it
 * adds to the canvas. Build makes each panel through the same helper, which hands back the close
 * button alongside the panel, then connects each button to its own close method. Nothing here
 * shows a panel.
 */
using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>The information panels of levels 4 and 10: what a player meets for the first time there.</summary>
static class InfoPanelBuilder
{
    /// <summary>
    /// Both panels' buttons carry this name, so a search needs the panel as well to tell them
    /// apart.
    /// </summary>
    public const string CloseButton = "Info Close";
    public const string PowerUpsTitle = "POWER-UPS";
    // Labels do not wrap: the lines are broken by hand to fit the card.
    public static readonly string PowerUpsText =
        "Stuck? Spend coins on a power-up\nunder the tray.\n\n" +
        "UNDO sends your last key back\nto its cell.\n" +
        $"EXTRA HOLDER (from level {PowerUpBar.ExtraSlotLevel}) gives\nthe tray one more place.\n" +
        $"AUTO-MATCH (from level {PowerUpBar.AutoMatchLevel}) merges\nthree equal keys from the board.\n\n" +
        "Every level pays coins, won or lost.";
    public const string HolderTitle = "A NEW HOLDER";
    /// <summary>
    /// Plain literals only, so this can be const; PowerUpsText formats level numbers in at run time
    /// and cannot.
    /// </summary>
    public const string HolderText =
        "From this level on the tray has\none more holder: room for one\nmore key before it is full.\n\n" +
        "The boards grow too, so plan\nyour merges ahead.";

    public static BlockTutorial Build(SceneObject canvas)
    {
        var first = Panel(canvas, "Info Panel (level 4)", PowerUpsTitle, PowerUpsText, out var close);
        var second = Panel(canvas, "Info Panel (level 10)", HolderTitle, HolderText, out var close2);
        // Sits on the canvas, not on a panel, so hiding the panels leaves it active.
        var info = canvas.AddComponent<BlockTutorial>(b =>
        {
            b.tutoPanel = first;
            b.tutoPanel2 = second;
            b.button = close.sceneObject;
            b.button2 = close2.sceneObject;
        });
        // Connected only now because the handlers are bound to the component just created.
        close.onClick.AddListener(info.Close);
        close2.onClick.AddListener(info.Close2);
        return info;
    }

    static SceneObject Panel(SceneObject canvas, string name, string title, string text, out Button close)
    {
        var panel = Fill(canvas, name);
        // Painted across the whole canvas, like the end panel's backdrop, to keep taps off the
        // board.
        Paint(panel, Dim);
        var card = Box(panel, "Card", Middle, Vector2.Zero, new Vector2(920, 1000));
        Paint(card, Card, 56f);
        Text(card, "Title", title, Top, new Vector2(0, -110), new Vector2(860, 120), 84f, Gold);
        Text(card, "Text", text, Middle, new Vector2(0, 40), new Vector2(780, 600), 44f, Color.white, bold: false);
        close = Button(card, CloseButton, Bottom, new Vector2(0, 130), new Vector2(460, 140), Green, "GOT IT", 60f, radius: 44f);
        panel.SetActive(false);
        return panel;
    }
}
