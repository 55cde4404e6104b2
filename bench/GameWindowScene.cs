using System.Numerics;
using Keylot.Desktop;
using Image = Keylot.Platform.UI.Image;

namespace Keylot.Bench;

/// <summary>
/// The play scene for the window comparison: a shipped level with its settings open, settled, and everything its
/// frame shows taken out of it for the raw Raylib side, picked the way our host picks what to draw.
/// </summary>
public static class GameWindowScene
{
    /// <summary>The level shown: 3 unless KEYLOT_BENCH_LEVEL names another (the busiest board, say).</summary>
    public static int Level => int.TryParse(Environment.GetEnvironmentVariable("KEYLOT_BENCH_LEVEL"), System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
    /// <summary>With KEYLOT_BENCH_BARE=1 the settings stay shut: the frame a player sees while playing.</summary>
    static bool Bare => Environment.GetEnvironmentVariable("KEYLOT_BENCH_BARE") == "1";
    // The level's opening moves are over by then; the measured frames show the board at rest.
    const float Settle = 5f;

    // The settings pop-up opens a second in, so the measured frame has every kind of panel on screen: the
    // in-game panel with its buttons and power-ups, the coin counter, the sample tutorial, the backdrop and
    // the pop-up with its toggles.
    const float SettingsAt = 1f;

    /// <summary>Registers the play scene on <paramref name="engine"/>, loads it at <see cref="Level"/>.</summary>
    public static void Load(Engine engine)
    {
        PlayScene.Register(engine);
        engine.Scenes.LoadScene(0);
        if (GameManager.instance is { } game) game.level = Level;
        if (!Bare && UIManager.instance?.GetComponent<Scaffold.SettingsPanel>() is { } settings)
            settings.Invoke(settings.OnPressSettingsButton, SettingsAt);
    }

    /// <summary>The frame once the board has settled, built headless at the window's size.</summary>
    public static CapturedFrame Capture()
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Log = DevLog.Quiet(),
            RandomSeed = 1,
            ScreenWidth = WindowSize.DefaultWidth,
            ScreenHeight = WindowSize.DefaultHeight,
        });
        Load(host.Engine);
        host.Advance(Settle);
        var scene = new SceneSnapshot();
        scene.Capture(host.Engine);
        var camera = Camera.main!;
        return new CapturedFrame
        {
            Pieces = Pieces(scene, camera.transform),
            // Overlays last, as our renderer draws them (OrderBy is stable: the rest keep their order).
            Sprites = scene.sprites.OrderBy(s => s.overlay).Select(Sprite).ToArray(),
            SpriteOverlayFrom = scene.sprites.Count(s => !s.overlay),
            LabelOverlayFrom = scene.labels.Count(l => !l.overlay),
            Labels = scene.labels.OrderBy(l => l.overlay).Select(l => new CapturedFrame.Label(
                l.text.Split('\n'), Math.Max(1e-4f, l.fontSize), l.alignment, l.bold, l.color.ToRaylib(), l.transform.localToWorldMatrix)).ToArray(),
            Particles = Particles(scene, host.Engine.time),
            SeeThroughFrom = scene.meshes.Count(m => m.ResolveColor().a >= 0.999f),
            Ui = Ui(host.Engine),
            Vignette = Vignette(camera),
            CameraWorld = camera.transform.localToWorldMatrix,
            FieldOfView = camera.fieldOfView,
            Background = camera.backgroundColor.ToRaylib(),
            LightDirection = scene.light?.transform.forward ?? SceneRenderer.DefaultLightDirection,
            LightColor = scene.light is { } l ? l.color.Rgb() * l.intensity : Vector3.One,
            Ambient = (scene.light ?? new Light()).ambient.Rgb(),
        };
    }

    /// <summary>The vignette as our post-processing draws it: only when it is on and darkens at all.</summary>
    static CapturedFrame.Shade Vignette(Camera camera) =>
        camera.GetComponent<PostProcessVolume>()?.profile.TryGetSettings<Vignette>(out var v) == true && v.enabled && v.intensity > 0f
            ? new CapturedFrame.Shade(v.intensity, v.smoothness, new Vector3(v.color.r, v.color.g, v.color.b))
            : default;

    static CapturedFrame.Piece[] Pieces(SceneSnapshot scene, Transform eye)
    {
        var opaque = new List<CapturedFrame.Piece>();
        var seeThrough = new List<(float Depth, CapturedFrame.Piece Piece)>();
        foreach (var r in scene.meshes)
        {
            var piece = Piece(r);
            var color = r.ResolveColor();
            if (color.a < 0.999f) seeThrough.Add((Vector3.Dot(r.transform.position - eye.position, eye.forward), piece));
            else opaque.Add(piece);
        }
        return [.. opaque, .. seeThrough.OrderByDescending(p => p.Depth).Select(p => p.Piece)];
    }

    static CapturedFrame.Piece Piece(MeshRenderer r)
    {
        var kind = MeshPlacement.Place(r, r.transform.localToWorldMatrix, out var model, out var roundBox);
        return new CapturedFrame.Piece(kind, model, r.ResolveColor().ToRaylib(), new Vector3(roundBox.X, roundBox.Y, roundBox.Z), roundBox.W);
    }

    static CapturedFrame.Quad Sprite(SpriteRenderer s)
    {
        var world = s.transform.localToWorldMatrix;
        Vector3 Corner(float x, float y) => Vector3.Transform(new Vector3(x, y, 0), world);
        return new CapturedFrame.Quad(s.sprite, s.color.ToRaylib(), Corner(-0.5f, 0.5f), Corner(-0.5f, -0.5f), Corner(0.5f, -0.5f), Corner(0.5f, 0.5f));
    }

    static CapturedFrame.Billboard[] Particles(SceneSnapshot scene, double time)
    {
        var all = new List<CapturedFrame.Billboard>();
        var live = new List<Particle>();
        uint seed = 1;
        foreach (var effect in scene.particles)
        {
            ParticleMotion.Evaluate(effect, time - effect.startedAt, ParticleMotion.Seed(seed++, effect), live);
            var origin = effect.transform.position;
            foreach (var p in live)
                all.Add(new CapturedFrame.Billboard(origin + p.Offset, p.Size, p.Spin * 180f / MathF.PI, p.Square, p.Color.ToRaylib()));
        }
        return all.ToArray();
    }

    /// <summary>The UI as our renderer sees it: the same rectangles, tints, pixel sizes and corner segments.</summary>
    static CapturedFrame.UiItem[] Ui(Engine engine)
    {
        int height = engine.Screen.height;
        var items = new List<CapturedFrame.UiItem>();
        foreach (var element in engine.UI.ElementsInDrawOrder())
        {
            var rect = ScreenSpace.ToRaylib(element.GetScreenRect(), height);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            float scale = MathF.Abs(element.lossyScale.Y);
            foreach (var c in element.sceneObject.components)
            {
                if (c is Image { enabled: true } image)
                {
                    var color = UiTint.For(image.color, image.EffectiveAlpha(), element.sceneObject.GetComponent<Button>()).ToRaylib();
                    if (color.A == 0) continue;
                    float radius = image.cornerRadius * scale;
                    items.Add(new CapturedFrame.UiItem(rect, color, image.sprite, UiRenderer.Roundness(radius, rect), UiRenderer.CornerSegments(radius), null, 0, default, false));
                }
                else if (c is TextLabel { enabled: true } label && label.text.Length > 0)
                {
                    int px = (int)MathF.Round(label.fontSize * scale);
                    var color = label.color.ToRaylib(CanvasGroup.AlphaOf(element));
                    if (px < 1 || color.A == 0) continue;
                    items.Add(new CapturedFrame.UiItem(rect, color, "", 0, 0, label.text.Split('\n'), px, label.alignment, label.bold));
                }
            }
        }
        return items.ToArray();
    }
}
