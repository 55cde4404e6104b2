using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>The peek card: a dark rounded card with a heading and a row per stack place, built hidden.</summary>
static class PeekCardBuilder
{
    public const int Rows = 8;
    const float Width = 300f, Heading = 64f, Row = 54f, Padding = 16f;

    /// <summary>Builds the card on <paramref name="panel"/>; it takes no presses, so the board under it still does.</summary>
    public static PeekCard Build(SceneObject panel)
    {
        var card = Box(panel, "Peek Card", Middle, Vector2.Zero, new Vector2(Width, Heading + Padding + Row * Rows));
        Paint(card, Card, 24f, hits: false);
        Text(card, "Heading", "top first", Top, new Vector2(0f, -Heading / 2f), new Vector2(Width, Heading), 30f, Soft);
        var rows = new TextLabel[Rows];
        for (int i = 0; i < Rows; i++)
            rows[i] = Text(card, "Row", "", Top, new Vector2(0f, -Heading - Row * (i + 0.5f)), new Vector2(Width, Row), 40f, Color.white);
        card.SetActive(false);
        return panel.AddComponent<PeekCard>(p =>
        {
            p.card = card.rectTransform;
            p.rows = rows;
            p.baseHeight = Heading + Padding;
            p.rowHeight = Row;
        });
    }
}
