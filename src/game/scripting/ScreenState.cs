/*
 * Writes the screens' part of the state as properties of a JSON object the caller has already
 * opened and must close itself. Write looks up the managers afresh on each call, and its helpers
 * reduce the panels to a flag or a word. It only reads the scene, and a manager, panel or label
 * that is absent comes out as false, "none", 0 or empty text, so the same properties are written
 * either way.
 */
using System.Text.Json;

namespace Keylot.Game.Scripting;

/// <summary>
/// The screens' part of the state line: which panels show, whether continue takes clicks, what the coin
/// counter reads, the progress line under the level title and the three switches.
/// </summary>
static class ScreenState
{
    public static void Write(Utf8JsonWriter json)
    {
        var ui = UIManager.instance;
        json.WriteStartObject("panels");
        json.WriteBoolean("main", Visible(ui?.mainPanel));
        json.WriteBoolean("game", Visible(ui?.gamePanel));
        json.WriteString("end", EndVariant(ui?.endPanel));
        // Activity alone counts here: unlike the panels above, a settings panel faded to zero
        // opacity still reads true.
        json.WriteBoolean("settings", ui?.GetComponent<Scaffold.SettingsPanel>()?.settingsPanel?.activeInHierarchy ?? false);
        json.WriteString("tutorial", Tutorial(ui));
        json.WriteBoolean("info", ui?.GetComponent<BlockTutorial>() is { } info &&
                                  ((info.tutoPanel?.activeInHierarchy ?? false) || (info.tutoPanel2?.activeInHierarchy ?? false)));
        json.WriteEndObject();
        json.WriteBoolean("continueUsable", ContinueUsable(ui?.endPanel));
        // Parsed from the label's text, not the balance; text that is no whole number gives 0.
        json.WriteNumber("counter", int.TryParse(ui?.moneyText?.text, out int shown) ? shown : 0);
        json.WriteString("progress", ui?.gamePanel?.GetComponent<ProgressLine>()?.label?.text ?? "");
        var data = DataManager.instance;
        json.WriteStartObject("settings");
        json.WriteBoolean("sound", data?.sound ?? false);
        json.WriteBoolean("music", data?.music ?? false);
        json.WriteBoolean("vibration", data?.vibration ?? false);
        json.WriteEndObject();
    }

    /// <summary>Shown: active and not faded out.</summary>
    static bool Visible(Scaffold.Panel? panel) =>
        panel is not null && panel.sceneObject.activeInHierarchy && CanvasGroup.AlphaOf(panel.transform) > 0f;

    /// <summary>
    /// A variant already active still reads "none" while the panel's opacity is 0.
    /// </summary>
    static string EndVariant(EndPanel? end)
    {
        if (!Visible(end)) return "none";
        if (end!.success.self?.activeSelf ?? false) return "success";
        return end.fail.self?.activeSelf ?? false ? "fail" : "none";
    }

    static string Tutorial(UIManager? ui)
    {
        // The hand is asked first, so "board" wins when the tutorial panel shows too.
        if (ui?.hand?.sceneObject.activeInHierarchy ?? false) return "board";
        return Visible(ui?.tutorialPanel) ? "sample" : "none";
    }

    static bool ContinueUsable(EndPanel? end)
    {
        if (!Visible(end)) return false;
        // The first active variant decides, even when it has no button.
        foreach (var variant in new[] { end!.success, end.fail })
            if (variant.self?.activeInHierarchy ?? false)
                return variant.continueButton?.sceneObject.GetComponent<Button>()?.IsInteractable() ?? false;
        return false;
    }
}
