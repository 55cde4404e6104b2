using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>The end panel: a dimmed board behind a card for each outcome, with its title, reward and continue button.</summary>
static class EndPanelBuilder
{
    public const string SuccessContinue = "Continue (success)";
    public const string FailContinue = "Continue (fail)";
    public const string SuccessTitle = "LEVEL COMPLETE!";
    public const string FailTitle = "TRAY FULL";
    public const string FailLine = "No room left for another key.";
    public const string NoMovesTitle = "NO MOVES LEFT";
    public const string NoMovesLine = "No cell can give a key.";
    public const string SuccessLine = "Every car is on its way.";

    public static EndPanel Build(SceneObject canvas, out TextLabel winCoins, out TextLabel failCoins)
    {
        var panel = Screen(canvas, "End Panel");
        Paint(Fill(panel, "Backdrop"), Dim); // also keeps taps off the board
        var end = panel.AddComponent<EndPanel>();
        var success = Variant(panel, "Success", SuccessTitle, SuccessLine, Green, "CONTINUE", SuccessContinue, out winCoins);
        var fail = Variant(panel, "Fail", FailTitle, FailLine, Red, "TRY AGAIN", FailContinue, out failCoins);
        end.success = success;
        end.fail = fail;
        return end;
    }

    static EndPanelContainer Variant(SceneObject panel, string name, string title, string line, Color accent,
        string caption, string buttonName, out TextLabel coins)
    {
        var self = Box(panel, name, Middle, new Vector2(0, 40), new Vector2(900, 880));
        Paint(self, Card, 56f);

        var ribbon = Box(self, "Title", Top, new Vector2(0, -20), new Vector2(960, 190));
        var titleImage = Paint(ribbon, accent, 40f, hits: false);
        ribbon.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        Text(ribbon, "Text", title, Middle, Vector2.Zero, new Vector2(920, 170), 92f, Color.white);

        Text(self, "Line", line, Middle, new Vector2(0, 170), new Vector2(820, 90), 46f, Soft, bold: false);

        // The reward: its label's parent is where the coins start; that parent's first child is their anchor.
        var reward = Box(self, "Reward", Middle, new Vector2(0, 10), new Vector2(520, 150));
        Paint(reward, new Color(0f, 0f, 0f, 0.3f), 75f, hits: false);
        // The mark sits under the anchor so that the coins, added after it, pop up over it.
        var anchor = Box(reward, "Coin Anchor", Middle, new Vector2(-110, 0), Vector2.Zero);
        Picture(anchor, "Coin Mark", "coin", Middle, Vector2.Zero, 110f);
        coins = Text(reward, "Amount", "", Middle, new Vector2(85, 0), new Vector2(240, 130), 90f, Gold, TextLabel.Align.Left);

        var button = Button(self, buttonName, Middle, new Vector2(0, -250), new Vector2(560, 160), accent, caption, 68f, radius: 48f);
        button.sceneObject.AddComponent<CanvasGroup>(g => g.alpha = 0.35f);
        // The caption pulses once the button can be pressed, not while the coins are still flying.
        var blink = button.sceneObject.transform.Find("Caption")!.sceneObject.AddComponent<Scaffold.BlinkText>(b => b.enabled = false);
        button.sceneObject.AddComponent<ButtonFadeIn>(f => f.prompt = blink);
        button.onClick.AddListener(() => panel.GetComponent<EndPanel>()!.OnPressRestart());

        self.SetActive(false);
        return new EndPanelContainer
        {
            emojies = [],
            self = self,
            title = titleImage,
            continueButton = button.sceneObject.rectTransform,
        };
    }
}
