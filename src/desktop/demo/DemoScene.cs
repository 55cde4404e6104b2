/*
 * Fills the current scene with sample objects, with no game rules behind them. Build makes the 3D
 * world first and then the UI; the two halves share no objects. Both rest on small helpers: Shape
 * and Effect place things in the world, while Ui makes a rectangle that Image, Button or Label
 * components are then added to. Tweens started along the way keep some parts moving after Build
 * returns.
 */
using System.Numerics;
using Image = Keylot.Platform.UI.Image;

namespace Keylot.Desktop;

/// <summary>
/// A stand-in scene that takes every drawing path: lit shapes of each mesh kind, a number lying on a car
/// roof, a sprite, particles, and a UI panel with buttons, pictures and a fading label.
/// </summary>
public static class DemoScene
{
    /// <summary>The bottom panel's colour; the window smoke test looks for it.</summary>
    public static readonly Color PanelColor = Color.FromHex("#6A3FD0");

    public static void Build()
    {
        Application.targetFrameRate = 60;
        BuildWorld();
        BuildUi();
    }

    /// <summary>
    /// Positions here are in world units, except those of the car's parts, which are relative to
    /// the car.
    /// </summary>
    static void BuildWorld()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50;
            c.backgroundColor = Color.FromHex("#1E2430");
        });
        camera.transform.position = new Vector3(0, 12.5f, -10.5f);
        camera.transform.localEulerAngles = new Vector3(47, 0, 0);

        var sun = new SceneObject("Sun").AddComponent<Light>(l => l.ambient = new Color(0.38f, 0.38f, 0.45f));
        sun.transform.localEulerAngles = new Vector3(55, -35, 0);

        Shape("Ground", MeshKind.Plane, new Vector3(0, 0, 1), new Vector3(11, 1, 15), "#3B4A5E");
        for (int i = 0; i < 3; i++)
        {
            // Centres the three cells on x = 0: -2.6, 0 and 2.6.
            float x = (i - 1) * 2.6f;
            Shape($"Cell {i}", MeshKind.Box, new Vector3(x, 0.15f, -1.5f), new Vector3(1.6f, 0.3f, 1.6f), "#5C6F86");
            // Stacks of two, three and one keys, listed from bottom to top; the middle one has two
            // neighbours of the same colour.
            string[] stack = i switch { 0 => ["#F4D35E", "#EE964B"], 1 => ["#4ECDC4", "#4ECDC4", "#F95738"], _ => ["#A06CD5"] };
            for (int k = 0; k < stack.Length; k++)
            {
                // Each key sits 0.32 above the one below, a little more than its 0.28 height
                // scale, so neighbours do not touch. The three-key stack has centres at 0.45, 0.77
                // and 1.09.
                var key = Shape($"Key {i}.{k}", MeshKind.Cylinder, new Vector3(x, 0.45f + k * 0.32f, -1.5f), new Vector3(0.9f, 0.28f, 0.9f), stack[k]);
                // Only the top key bobs, since a lower one would push into the key above it. In
                // the middle stack it moves between 1.09 and 1.34.
                if (k == stack.Length - 1) key.transform.LocalMoveYTo(key.transform.localPosition.Y + 0.25f, 0.6f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        Shape("Marble", MeshKind.Sphere, new Vector3(3.4f, 0.6f, 3.2f), new Vector3(1.2f, 1.2f, 1.2f), "#3A86FF");
        Shape("Post", MeshKind.Box, new Vector3(-3.4f, 0.9f, 3.2f), new Vector3(0.8f, 1.8f, 0.8f), "#8AC926");

        // An empty parent for the body, number and exhaust, so that turning this one transform
        // carries them all round together.
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0, 0, 2.6f);
        var body = Shape("Body", MeshKind.RoundedBox, new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.8f, 2.4f), "#E4572E", car.transform);
        body.GetComponent<MeshRenderer>()!.roundness = 0.3f;
        var number = new SceneObject("Number").AddComponent<TextLabel>(l =>
        {
            l.text = "3";
            l.fontSize = 0.9f;
            l.bold = true;
        });
        number.transform.SetParent(car.transform, false);
        // Just clear of the roof: the body's centre at 0.45 plus half its 0.8 height is 0.85, and
        // the extra 0.01 keeps the digit from being buried in the surface. The quarter turn about
        // x then lays the text flat.
        number.transform.localPosition = new Vector3(0, 0.86f, 0);
        number.transform.localEulerAngles = new Vector3(90, 0, 0);
        // One turn takes 8 seconds. Linear easing keeps the speed constant, so there is no slowing
        // where one loop meets the next.
        car.transform.SpinLocalUp(360, 8).SetEase(Ease.Linear).SetLoops(-1);

        // Built by hand because Effect neither sets a particle size nor takes a parent, and the
        // smoke must turn with the car.
        var exhaust = new SceneObject("Exhaust").AddComponent<ParticleEffect>(p =>
        {
            p.style = ParticleEffect.Style.Smoke;
            p.loop = true;
            p.duration = 2.5f;
            p.size = 0.25f;
            p.count = 14;
            p.color = new Color(0.85f, 0.85f, 0.9f);
        });
        exhaust.transform.SetParent(car.transform, false);
        exhaust.transform.localPosition = new Vector3(0.4f, 0.3f, 1.3f);

        // The confetti shares the post's x and z and starts above it; the burst does the same over
        // the one-key stack at x = 2.6.
        Effect("Confetti", ParticleEffect.Style.Confetti, new Vector3(-3.4f, 2f, 3.2f), Color.white, 2.2f, 40);
        Effect("Burst", ParticleEffect.Style.Burst, new Vector3(2.6f, 1f, -1.5f), Color.FromHex("#FFE066"), 1.1f, 18);

        var coin = new SceneObject("Coin").AddComponent<SpriteRenderer>(s => s.sprite = "coin");
        coin.transform.position = new Vector3(-2.6f, 1.8f, -1.5f);
        // The same 47 degree tilt as the camera, so the flat sprite faces the view squarely.
        // Change both together.
        coin.transform.localEulerAngles = new Vector3(47, 0, 0);
        coin.transform.localScale = new Vector3(0.9f, 0.9f, 1);
    }

    static void BuildUi()
    {
        // The offsets and sizes below are in units of this 1080 by 1920 layout.
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>(c => c.referenceResolution = new Vector2(1080, 1920));

        var level = Ui("Level", canvas.transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(500, 100));
        Label(level, "Level 7", 64, bold: true);

        var coins = Ui("Coins", canvas.transform, new Vector2(1, 1), new Vector2(-170, -70), new Vector2(260, 96));
        // A radius of 48 is half the 96 height, which makes the ends full half circles.
        coins.AddComponent<Image>(i => { i.color = new Color(0, 0, 0, 0.35f); i.cornerRadius = 48; });
        var coinIcon = Ui("Icon", coins.transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(76, 76));
        coinIcon.AddComponent<Image>(i => i.sprite = "coin");
        var amount = Ui("Amount", coins.transform, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(160, 80));
        Label(amount, "120", 52, bold: true);

        // Stretched across the canvas, so the width is the canvas width minus 80, or 1000 at the
        // reference width. The size argument is unused here because stretch replaces it. With the
        // pivot on the bottom edge, the offset of 40 is the gap below the panel.
        var panel = Ui("Panel", canvas.transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 380),
            anchorMin: new Vector2(0, 0), anchorMax: new Vector2(1, 0), stretch: new Vector2(-80, 380), pivot: new Vector2(0.5f, 0));
        panel.AddComponent<Image>(i => { i.color = PanelColor; i.cornerRadius = 48; });

        var hint = Ui("Hint", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 80));
        var hintLabel = Label(hint, "Tap a stack to send its key", 46);
        // Reads the label's current colour on each step and replaces only its alpha, so the fade
        // keeps whatever tint the label has.
        Tweens.Float(1f, 0.15f, 1.2f, a => hintLabel.color = hintLabel.color.WithAlpha(a), hintLabel).SetLoops(-1, LoopType.Yoyo);

        // Play spans -40 to 380 from the panel's centre and Undo -380 to -80, so the pair is
        // centred with a gap of 40. Moving or resizing one means adjusting the other.
        var play = Ui("Play", panel.transform, new Vector2(0.5f, 0), new Vector2(170, 120), new Vector2(420, 140));
        play.AddComponent<Image>(i => { i.color = Color.FromHex("#2EC973"); i.cornerRadius = 36; });
        play.AddComponent<Button>();
        Label(play, "Play", 64, bold: true);

        var undo = Ui("Undo", panel.transform, new Vector2(0.5f, 0), new Vector2(-230, 120), new Vector2(300, 140));
        undo.AddComponent<Image>(i => { i.color = Color.FromHex("#F2A541"); i.cornerRadius = 36; });
        // Left disabled so that the scene holds a button in each state.
        undo.AddComponent<Button>(b => b.interactable = false);
        var padlock = Ui("Lock", undo.transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(80, 80));
        padlock.AddComponent<Image>(i => i.sprite = "lock");
        // The text has its own object, shifted 40 to the right to make room for the padlock;
        // Play's label sits directly on its button.
        var undoText = Ui("Text", undo.transform, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(200, 100));
        Label(undoText, "Undo", 52, bold: true);

        var hand = Ui("Hand", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(60, 120), new Vector2(150, 150));
        hand.AddComponent<Image>(i => i.sprite = "hand");
    }

    /// <summary>
    /// Position and scale are local to the parent; with no parent they are world values. Each shape
    /// gets a material of its own, so recolouring one leaves the others alone.
    /// </summary>
    static SceneObject Shape(string name, MeshKind kind, Vector3 position, Vector3 scale, string color, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        obj.transform.localScale = scale;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = kind;
            r.sharedMaterial = new Material(name, Color.FromHex(color));
        });
        return obj;
    }

    static void Effect(string name, ParticleEffect.Style style, Vector3 position, Color color, float duration, int count)
    {
        var effect = new SceneObject(name).AddComponent<ParticleEffect>(p =>
        {
            p.style = style;
            p.loop = true;
            p.duration = duration;
            p.count = count;
            p.color = color;
        });
        effect.transform.position = position;
    }

    /// <summary>
    /// A single anchor serves as both minimum and maximum, which makes the size literal; the
    /// optional arguments override it for a rectangle that stretches with its parent. Unless a
    /// pivot is given, position refers to the rectangle's centre: the Level title, 100 high at -70
    /// from the top, starts 20 below the edge.
    /// </summary>
    static SceneObject Ui(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? stretch = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, ui: true);
        obj.transform.SetParent(parent, false);
        var rect = obj.rectTransform!;
        rect.anchorMin = anchorMin ?? anchor;
        rect.anchorMax = anchorMax ?? anchor;
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = stretch ?? size;
        return obj;
    }

    /// <summary>
    /// Returns the label so that a caller can animate it, as the hint does.
    /// </summary>
    static TextLabel Label(SceneObject on, string text, float size, bool bold = false) =>
        on.AddComponent<TextLabel>(l =>
        {
            l.text = text;
            l.fontSize = size;
            l.bold = bold;
        });
}
