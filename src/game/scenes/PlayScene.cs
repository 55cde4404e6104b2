using Scaffold;
using SoundManager = Keylot.Game.Audio.SoundManager;

namespace Keylot.Game.Scenes;

/// <summary>
/// The play scene, assembled in code in one place: what a scene file would hold. Every level attempt is one
/// load of it; the level itself comes from the level files through the level lifecycle.
/// </summary>
public static class PlayScene
{
    public const string Name = "Play";
    public const int TrayHolders = 7;

    // The board lies in the x–z plane; the tray sits in front of it, towards the camera, cars beyond it.
    // The tray is the widest thing in view and the nearest, so it sets the frame's width. A long lens from
    // far off keeps it from swelling next to the board: the cells come out as large as the tray allows,
    // and the cars fill the height down from the level label.
    static readonly Vector3 BoardCentre = new(0f, 0f, 1.8f);
    static readonly Vector3 TrayPosition = new(0f, 0f, -1.0f);
    const float CameraPitch = 50f;
    const float CameraDistance = 15.2f;
    const float FieldOfView = 32f;
    const float Vignette = 0.35f;

    /// <summary>Registers the scene (build index 0 on a fresh engine) and the level files it plays.</summary>
    public static int Register(Engine engine)
    {
        LevelLibrary.Register(engine.Resources);
        return engine.Scenes.Register(Name, Build);
    }

    public static void Build()
    {
        PersistentManagers(autoLevel: true);
        var target = new SceneObject("Board Centre");
        target.transform.position = BoardCentre;
        target.AddComponent<CamTarget>();
        CameraRig();
        Sun();
        ParkingLot.Build();
        Board();
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        Interface();
    }

    /// <summary>The managers that survive scene loads, in creation order: preferences first, everyone else reads them.</summary>
    internal static void PersistentManagers(bool autoLevel)
    {
        new SceneObject("DataManager").AddComponent<DataManager>();
        // Ten levels ship; past level 10 the game loops over 3 to 10 (the game manager's own defaults).
        new SceneObject("GameManager").AddComponent<GameManager>(g => g.autoLevel = autoLevel);
        new SceneObject("DelayManager").AddComponent<Scaffold.DelayManager>();
        new SceneObject("TemplateSoundManager").AddComponent<Scaffold.SoundManager>();
        SoundCues();
    }

    static void SoundCues()
    {
        var root = new SceneObject("SoundManager");
        AudioSource Cue(string clip, float length, bool playOnAwake = false)
        {
            var cue = new SceneObject(clip);
            cue.transform.SetParent(root.transform, false);
            return cue.AddComponent<AudioSource>(s =>
            {
                s.clip = new AudioClip(clip, length);
                s.playOnAwake = playOnAwake;
            });
        }
        var keySend = Cue("key-send", 0.18f);
        var keySendBack = Cue("key-send-back", 0.18f);
        var wrongMove = Cue("wrong-move", 0.25f);
        var merge = Cue("merge", 0.3f);
        // Copies of this one start by themselves, one under each car that unlocks. The shared one stays
        // inactive, so loading the scene (and a reload's duplicate) does not sound it.
        var carEngine = Cue("car-engine", 1.2f, playOnAwake: true);
        carEngine.sceneObject.SetActive(false);
        var success = Cue("success", 1.0f);
        var fail = Cue("fail", 1.0f);
        var coinSingle = Cue("coin-single", 0.12f);
        var coinBurst = Cue("coin-burst", 0.5f);
        var click = Cue("click", 0.08f);
        var music = Cue(MusicLoop.Clip, MusicLoop.Length);
        music.loop = true;
        music.volume = MusicLoop.Volume;
        root.AddComponent<SoundManager>(m =>
        {
            m.keySendSound = keySend;
            m.keySendBackSound = keySendBack;
            m.wrongMoveSound = wrongMove;
            m.mergeSound = merge;
            m.carEngineStartSound = carEngine;
            m.successSound = success;
            m.failSound = fail;
            m.coinSingleSound = coinSingle;
            m.coinBurstSound = coinBurst;
            m.clickButtonSound = click;
            m.musicSource = music;
        });
    }

    static Vector3 RigOffset
    {
        get
        {
            float pitch = CameraPitch * MathF.PI / 180f;
            return new Vector3(0f, CameraDistance * MathF.Sin(pitch), -CameraDistance * MathF.Cos(pitch));
        }
    }

    /// <summary>What the rig's camera shows of the board on the window's 540×960 screen: the loader keeps levels inside it.</summary>
    public static BoardView View => new(BoardCentre + RigOffset, Euler.ToQuaternion(CameraPitch, 0f, 0f), FieldOfView, 540, 960);

    static void CameraRig()
    {
        float back = -RigOffset.Z;
        float up = RigOffset.Y;
        var rig = new SceneObject("Camera Rig");
        // Start framed, so the first frames do not sweep in.
        rig.transform.position = View.Eye;
        rig.transform.rotation = View.Rotation;
        var camera = rig.AddComponent<Camera>(c =>
        {
            c.orthographic = false;
            c.fieldOfView = FieldOfView;
            c.nearClipPlane = 2f; // the rig stands 14 units off: depth precision for the lot's painted layers
            c.backgroundColor = BoardPalette.sky;
        });
        // A light vignette holds the eye on the board.
        rig.AddComponent<PostProcessVolume>().profile.AddSettings<Vignette>();
        PostProcessUtils.SetVignette(camera, Vignette);
        var confetti = new SceneObject("Confetti");
        confetti.transform.SetParent(rig.transform, false);
        confetti.transform.localPosition = new Vector3(0f, 0f, 6f);
        var burst = confetti.AddComponent<ParticleEffect>(p =>
        {
            p.style = ParticleEffect.Style.Confetti;
            p.playOnAwake = false;
            p.duration = 2.6f;
            p.count = 110;
            p.size = 0.11f;
        });
        rig.AddComponent<CameraManager>(m =>
        {
            m.updateType = CameraUpdateType.Late;
            m.follow = true;
            m.rotate = true;
            m.rotateAllAxis = true;
            m.xDistance = -back;
            m.yDistance = up;
            m.positionSmooth = 0.25f;
            m.rotationSmooth = 6f;
            m.confetti = burst;
        });
        rig.AddComponent<CameraFraming>(f => (f.rig, f.pitch) = (rig.GetComponent<CameraManager>(), CameraPitch));
    }

    static void Sun()
    {
        var sun = new SceneObject("Light");
        sun.transform.rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>();
    }

    static void Board()
    {
        var board = new SceneObject("Board");
        var tray = new SceneObject("Tray");
        tray.transform.SetParent(board.transform, false);
        tray.transform.localPosition = TrayPosition;
        var (holders, anchor) = BoardModels.Tray(tray.transform, TrayHolders);
        var autoMatch = new List<Transform>();
        for (int i = -1; i <= 1; i++)
        {
            var spot = new SceneObject($"Auto-match {i + 2}");
            spot.transform.SetParent(tray.transform, false);
            spot.transform.localPosition = new Vector3(0.6f * i, 1.4f, 0.3f);
            autoMatch.Add(spot.transform);
        }
        var game = board.AddComponent<Game>(g =>
        {
            g.holders = holders;
            g.selectedContainer = anchor;
            g.autoMatchContainer = autoMatch;
            BoardModels.Furnish(g);
        });
        board.AddComponent<TrayWarning>(w => w.game = game);
    }

    static void Interface()
    {
        var canvas = Ui("Canvas", null);
        canvas.AddComponent<CanvasFit>(f => f.canvas = canvas.AddComponent<Canvas>(c => c.referenceResolution = CanvasFit.Reference));

        // The picker covers the play area behind every other element; its first child is the cursor.
        var picker = Ui("Picker", canvas);
        picker.rectTransform!.Stretch();
        picker.AddComponent<NonDrawingGraphic>();
        var cursor = Ui("Cursor", picker);
        cursor.rectTransform!.sizeDelta = new Vector2(56, 56);
        cursor.AddComponent<Image>(i =>
        {
            i.enabled = false; // a touch marker: shown only while pressed
            i.color = new Color(1f, 1f, 1f, 0.35f);
            i.cornerRadius = 28f;
            i.raycastTarget = false;
        });
        var input = picker.AddComponent<InputManager>(m => m.raycastMask = Layers.Mask(BoardModels.BoardLayer));
        cursor.AddComponent<TouchMarker>(t => (t.picker, t.image) = (input, cursor.GetComponent<Image>()));
        picker.AddComponent<KeyboardPlay>(k => k.frame = BoardModels.SelectionFrame());

        // The screen manager sits on the UI root: the board tutorial measures its hand's place from it.
        ScreenBuilder.Build(canvas, canvas.AddComponent<UIManager>());
        HintBuilder.Build(canvas);

        var error = UiParts.Text(canvas, "Error Label", "", UiParts.Top, new Vector2(0, -420), new Vector2(1000, 400), 34f, new Color(1f, 0.55f, 0.5f));
        error.sceneObject.SetActive(false);
        canvas.AddComponent<LevelErrorLabel>(l => l.label = error);
    }

    internal static SceneObject Ui(string name, SceneObject? parent)
    {
        var element = new SceneObject(name, ui: true) { layer = Layers.UI };
        if (parent is not null) element.transform.SetParent(parent.transform, false);
        return element;
    }
}
