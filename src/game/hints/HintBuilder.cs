namespace Keylot.Game.Hints;

/// <summary>Puts the hint controller into the play scene, with its line under the top bar.</summary>
static class HintBuilder
{
    public static HintController Build(SceneObject canvas)
    {
        // On a dark band, as the board tutorial's line, so it reads over the cars and the lot; just below
        // the tutorial's line, so level 1 shows both.
        var band = UiParts.Box(canvas, "Hint Line", UiParts.Top, new Vector2(0, -370), new Vector2(940, 100));
        UiParts.Paint(band, new Color(0f, 0f, 0f, 0.55f), 40f, hits: false);
        var label = UiParts.Text(band, "Label", HintController.ThinkingText, UiParts.Middle, Vector2.Zero,
            new Vector2(900, 90), 44f, UiParts.Gold);
        band.SetActive(false);
        return canvas.AddComponent<HintController>(h =>
        {
            h.label = label;
            h.band = band;
        });
    }
}
