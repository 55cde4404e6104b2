namespace Keylot.Game;

/// <summary>Puts the hint controller into the play scene, with its line under the top bar.</summary>
static class HintBuilder
{
    public static HintController Build(SceneObject canvas)
    {
        var label = UiParts.Text(canvas, "Hint Line", HintController.ThinkingText, UiParts.Top, new Vector2(0, -250),
            new Vector2(1000, 90), 44f, UiParts.Gold);
        label.sceneObject.SetActive(false);
        return canvas.AddComponent<HintController>(h => h.label = label);
    }
}
