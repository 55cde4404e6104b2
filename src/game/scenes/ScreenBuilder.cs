using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>
/// The screens around the board, in drawing order: the in-game panel (with the power-ups and the board
/// tutorial's hand and line), the start screen, the end panel, the coin counter (over the end panel, so
/// reward coins land in sight), the template tutorial's panel, the information panels and the settings pop-up.
/// </summary>
static class ScreenBuilder
{
    public const string RestartButton = "Restart Button";
    public const string SettingsButton = "Settings Button";

    /// <summary>Builds the screens on <paramref name="canvas"/> and hands them to <paramref name="ui"/>, which sits on it.</summary>
    public static void Build(SceneObject canvas, UIManager ui)
    {
        var game = GamePanel(canvas, out var settingsButton);
        // The power-up row belongs to the in-game panel: it fades out with it when the level ends.
        PowerUpBar.Build(game.sceneObject, ui);
        PeekCardBuilder.Build(game.sceneObject);
        var main = MainPanel(canvas);
        var end = EndPanelBuilder.Build(canvas, out var winCoins, out var failCoins);
        var counter = CoinCounter(canvas, game);
        // The board tutorial belongs to play: it goes with the in-game panel when the level ends.
        var (hand, line) = BoardTutorial(game.sceneObject);
        var tutorial = TutorialPanel(canvas);
        InfoPanelBuilder.Build(canvas);
        var settings = SettingsBuilder.Build(canvas);
        settingsButton.onClick.AddListener(settings.OnPressSettingsButton);

        ui.hand = hand;
        ui.tutoText = line;
        ui.mainPanel = main;
        ui.gamePanel = game;
        ui.endPanel = end;
        ui.tutorialPanel = tutorial;
        ui.moneyText = counter;
        ui.winCoinText = winCoins;
        ui.failCoinText = failCoins;
        ui.CoinTransform = game.coinPanelRect;
    }

    static GamePanel GamePanel(SceneObject canvas, out Button settings)
    {
        var panel = Screen(canvas, "Game Panel");
        // A light shade along the top: the level label and buttons read over the lot, and a car driving off
        // up its lane passes under the bar instead of over the title. Wide enough for any window's canvas.
        Paint(Box(panel, "Top Band", Top, new Vector2(0, -115), new Vector2(8000, 230)), new Color(0.05f, 0.06f, 0.09f, 0.45f), hits: false);
        var level = Text(panel, "Level Label", "", Top, new Vector2(0, -98), new Vector2(520, 90), 60f, Color.white);
        var progress = Text(panel, "Progress Line", "", Top, new Vector2(0, -170), new Vector2(600, 50), 34f, new Color(0.85f, 0.88f, 0.95f));
        panel.AddComponent<ProgressLine>(p => p.label = progress);
        var restart = Button(panel, RestartButton, TopRight, new Vector2(-235, -110), new Vector2(110, 110), Blue, icon: "restart", radius: 55f);
        settings = Button(panel, SettingsButton, TopRight, new Vector2(-95, -110), new Vector2(110, 110), Blue, icon: "gear", radius: 55f);
        return panel.AddComponent<GamePanel>(p =>
        {
            p.levelText = level;
            p.restartButtonRect = restart.sceneObject.rectTransform;
        });
    }

    /// <summary>The counter pill: coin mark first, then the holder of the number's label.</summary>
    static TextLabel CoinCounter(SceneObject canvas, GamePanel game)
    {
        var pill = Box(canvas, "Coin Panel", TopLeft, new Vector2(190, -110), new Vector2(290, 100));
        Paint(pill, new Color(0f, 0f, 0f, 0.35f), 50f, hits: false);
        var mark = Picture(pill, "Coin Mark", "coin", new Vector2(0f, 0.5f), new Vector2(50, 0), 92f);
        var holder = Box(pill, "Count", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(190, 90));
        var label = Text(holder, "Label", "0", Middle, Vector2.Zero, new Vector2(190, 90), 56f, Gold);
        pill.AddComponent<CoinPanelObserver>();
        game.coinPanelRect = pill.rectTransform;

        var coins = PlayScene.Ui("Coins", canvas);
        var pool = coins.AddComponent<DesignPatterns.ObjectPool.ObjectPool>();
        pool.Configure(coins.transform, 5, CoinTemplate());
        coins.AddComponent<CoinManager>(m =>
        {
            m.target = mark.transform;
            m.UsePool(pool);
        });
        return label;
    }

    static Template CoinTemplate() => new("reward coin", () =>
    {
        var coin = PlayScene.Ui("Reward Coin", null);
        coin.rectTransform!.sizeDelta = new Vector2(84, 84);
        Paint(coin, Color.white, sprite: "coin", hits: false);
        coin.AddComponent<DesignPatterns.ObjectPool.PooledObject>();
        coin.AddComponent<Coin>();
        return coin;
    });

    static MainPanel MainPanel(SceneObject canvas)
    {
        var panel = Screen(canvas, "Main Panel");
        // Taps go through: the board is live from the first frame, under the fading splash.
        Paint(panel, new Color(0.11f, 0.12f, 0.16f, 1f), hits: false);
        Text(panel, "Title", "KEYLOT", Middle, new Vector2(0, 260), new Vector2(900, 200), 150f, Gold);
        var level = Text(panel, "Level", "", Middle, new Vector2(0, 40), new Vector2(800, 110), 72f, Color.white);
        Picture(panel, "Coin Mark", "coin", Middle, new Vector2(-70, -110), 80f);
        var money = Text(panel, "Money", "", Middle, new Vector2(90, -110), new Vector2(200, 90), 60f, Gold, TextLabel.Align.Left);
        return panel.AddComponent<MainPanel>(p =>
        {
            p.levelText = level;
            p.moneyText = money;
        });
    }

    /// <summary>The board tutorial's hand (its first child is the pointer that rocks) and its line's container.</summary>
    static (RectTransform hand, TextLabel line) BoardTutorial(SceneObject panel)
    {
        var holder = Box(panel, "Tutorial Line", Top, new Vector2(0, -250), new Vector2(940, 110));
        Paint(holder, new Color(0f, 0f, 0f, 0.55f), 40f, hits: false);
        var line = Text(holder, "Label", "", Middle, Vector2.Zero, new Vector2(900, 100), 44f, Color.white);
        holder.SetActive(false);

        var hand = Box(panel, "Tutorial Hand", Middle, Vector2.Zero, new Vector2(10, 10));
        // The fingertip is the picture's top centre: hang the picture below the point it marks.
        var pointer = Picture(hand, "Pointer", "hand", Middle, new Vector2(10, -70), 150f);
        pointer.transform.localRotation = Euler.ToQuaternion(0f, 0f, 30f);
        hand.SetActive(false);
        return (hand.rectTransform!, line);
    }

    /// <summary>From the sample hand picture's centre to its fingertip, in UI units.</summary>
    static readonly Vector2 SampleFingertip = new(10f, -80f);

    static Scaffold.TutorialPanel TutorialPanel(SceneObject canvas)
    {
        var panel = Screen(canvas, "Tutorial Panel");
        // A light pill behind where the sample puts its line: the words read over the board, the keys show through.
        Paint(Box(panel, "Band", Middle, new Vector2(0, -250), new Vector2(980, 96)), new Color(0f, 0f, 0f, 0.38f), cornerRadius: 48f, hits: false);
        var instruction = Text(panel, "Instruction", "", Middle, Vector2.Zero, new Vector2(1000, 120), 64f, Color.white);
        var hand = Picture(panel, "Hand", "hand", Middle, Vector2.Zero, 170f);
        var tutorial = panel.AddComponent<Scaffold.TutorialPanel>(p =>
        {
            p.instruction = instruction;
            p.hand = hand;
        });
        PlayScene.Ui("Sample Tutorial", canvas).AddComponent<Scaffold.TutorialSample>(s =>
        {
            s.board = tutorial;
            s.keptBack = () => Game.instance?.GetComponent<TutorialController>() is not null;
            // Over a cell to hold, not the road: the picture hangs below the fingertip, as the board tutorial's does.
            Slot? cell = null; // found once: the hand follows it every frame
            s.aim = () => (cell ??= TutorialController.FirstOpenCell(LevelManager.instance?.levelObject?.GetComponent<LevelRoot>())) is { } c
                ? TutorialController.UiPoint(TutorialController.AimPoint(c.sceneObject)) + SampleFingertip
                : null;
            s.endOn = end =>
            {
                Game.instance?.tapAccepted.AddListener(end);
                // An ended level needs its screen: the overlay never stays over the end panel.
                LevelManager.instance?.endGameEvent.AddListener(_ => end());
            };
        });
        return tutorial;
    }
}
