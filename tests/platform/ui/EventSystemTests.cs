/*
 * Sends pointer presses, moves and releases through a headless engine and checks which UI element
 * hears of them. `Fixture` builds the element tree, varied by a setup name, and attaches a
 * `Recorder` to the elements of interest. `Tap` queues the input and runs the frames that process
 * it. Recorders and the button's click listener write to one shared log, so a joined string shows
 * both who was called and in what order. The later tests query the UI directly: the held pointer
 * record, the raycast and the draw order.
 */
using System.Numerics;

namespace Tests.Platform.UI;

public class EventSystemTests
{
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Replaced by the fixture's list in `Record`, which is what puts the events of different
        /// elements into one sequence.
        /// </summary>
        public List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add($"{name} down");
        public void OnPointerUp(PointerEventData e) => log.Add($"{name} up");
        public void OnPointerClick(PointerEventData e) => log.Add($"{name} click");
    }

    // Screen 540 x 960 at scale 1. A full-screen play area holds a 100 x 100 button at the centre, which
    // holds a 20 x 20 icon (no handler). Extra elements come from the setup.
    sealed class Fixture
    {
        public readonly HeadlessHost host = new();
        public readonly List<string> log = new();
        public readonly RectTransform root;
        public readonly RectTransform play;
        public readonly Button button;

        public Fixture(string setup = "plain")
        {
            root = Canvas("canvas", 0);
            // Siblings are drawn in the order they are added, so a cover made here lies beneath
            // the play area. The root must exist first.
            if (setup == "cover drawn before the play area") Cover();
            play = UiElement.Under(root, "play");
            play.Stretch();
            play.sceneObject.AddComponent<HitArea>();
            Record(play);
            var b = UiElement.Under(play, "button", new Vector2(100, 100));
            b.sceneObject.AddComponent<Image>();
            button = b.sceneObject.AddComponent<Button>();
            button.onClick.AddListener(() => log.Add("clicked"));
            Record(b);
            // The icon is itself hit by the raycast but has no handler, so a press on it has to
            // travel up to the button.
            UiElement.Under(b, "icon", new Vector2(20, 20)).sceneObject.AddComponent<Image>();

            // Setups without a case here, such as "plain", leave the tree as built above.
            switch (setup)
            {
                case "cover hit area": Cover(); break;
                case "cover not a hit target": Cover().sceneObject.GetComponent<HitArea>()!.raycastTarget = false; break;
                case "cover hit area switched off": Cover().sceneObject.GetComponent<HitArea>()!.enabled = false; break;
                case "cover group lets hits through": Cover().sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case "cover inactive": Cover().sceneObject.SetActive(false); break;
                // The label lies over the button but has no recorder, so a press stopping at it
                // would leave the log empty.
                case "cover text only":
                    var text = UiElement.Under(root, "text", new Vector2(100, 100));
                    text.sceneObject.AddComponent<TextLabel>();
                    break;
                // Here and in the group case below, the button is still hit and its recorder still
                // hears the events; what goes missing is "clicked".
                case "button not interactable": button.interactable = false; break;
                case "group above button not interactable": play.sceneObject.AddComponent<CanvasGroup>().interactable = false; break;
                case "canvas above":
                case "canvas below":
                    // The first canvas has order 0, so 1 puts the full-screen modal in front of it
                    // and -1 behind, although it is created later both times.
                    var other = Canvas("other", setup == "canvas above" ? 1 : -1);
                    var modal = UiElement.Under(other, "modal");
                    modal.Stretch();
                    modal.sceneObject.AddComponent<HitArea>();
                    Record(modal);
                    break;
            }
        }

        RectTransform Canvas(string name, int order)
        {
            var obj = new SceneObject(name, ui: true);
            obj.AddComponent<Canvas>(c =>
            {
                // The same size as the screen, which keeps the scale at 1 so that screen points
                // and element sizes share units.
                c.referenceResolution = new Vector2(540, 960);
                c.sortingOrder = order;
            });
            return obj.rectTransform!;
        }

        RectTransform Cover()
        {
            // Same size and centre as the button, so it covers the button and its icon completely.
            // Returned so that a setup can switch parts of it off.
            var cover = UiElement.Under(root, "cover", new Vector2(100, 100));
            cover.sceneObject.AddComponent<HitArea>();
            Record(cover);
            return cover;
        }

        void Record(RectTransform t) => t.sceneObject.AddComponent<Recorder>(r => r.log = log);

        public void Tap(Vector2 press, Vector2 release, bool sameFrame)
        {
            // With `sameFrame`, press and release wait in the queue together and are handled in
            // one frame; otherwise the press gets a frame of its own.
            host.Engine.Input.QueuePointerDown(press);
            if (!sameFrame) host.Frames(1);
            host.Engine.Input.QueuePointerUp(release);
            host.Frames(1);
        }
    }

    /// <summary>
    /// The centre of the screen. The icon spans 260 to 280 by 470 to 490 and the button 220 to 320
    /// by 430 to 530, so `ButtonEdge` is on the button but off the icon, and `Off` touches just the
    /// play area.
    /// </summary>
    static readonly Vector2 Icon = new(270, 480);
    static readonly Vector2 ButtonEdge = new(225, 435);
    static readonly Vector2 Off = new(50, 50);

    static Vector2 At(string point) => point switch { "icon" => Icon, "edge" => ButtonEdge, _ => Off };

    const string ButtonClicked = "button down,button up,clicked,button click";

    /// <summary>
    /// The release goes to the element that took the press, wherever the pointer is by then. A
    /// click also needs the release to lead to that same element: edge to icon clicks, as both lead
    /// to the button, while off to icon does not, although the button lies inside the play area.
    /// </summary>
    [Theory]
    [InlineData("plain", "icon", "icon", true, ButtonClicked)]
    [InlineData("plain", "icon", "icon", false, ButtonClicked)]
    [InlineData("plain", "edge", "icon", false, ButtonClicked)]
    [InlineData("plain", "icon", "off", false, "button down,button up")]
    [InlineData("plain", "off", "icon", false, "play down,play up")]
    [InlineData("plain", "off", "off", true, "play down,play up,play click")]
    [InlineData("cover hit area", "icon", "icon", true, "cover down,cover up,cover click")]
    [InlineData("cover hit area", "edge", "off", false, "cover down,cover up")]
    [InlineData("cover not a hit target", "icon", "icon", true, ButtonClicked)]
    [InlineData("cover hit area switched off", "icon", "icon", true, ButtonClicked)]
    [InlineData("cover group lets hits through", "icon", "icon", true, ButtonClicked)]
    [InlineData("cover inactive", "icon", "icon", true, ButtonClicked)]
    [InlineData("cover text only", "icon", "icon", true, ButtonClicked)]
    [InlineData("cover drawn before the play area", "icon", "icon", true, ButtonClicked)]
    [InlineData("button not interactable", "icon", "icon", true, "button down,button up,button click")]
    [InlineData("group above button not interactable", "icon", "icon", true, "button down,button up,button click")]
    [InlineData("canvas above", "icon", "icon", true, "modal down,modal up,modal click")]
    [InlineData("canvas below", "icon", "icon", true, ButtonClicked)]
    public void A_press_reaches_only_the_topmost_element_and_a_click_needs_the_release_on_it(string setup, string press,
        string release, bool sameFrame, string expected)
    {
        var f = new Fixture(setup);

        f.Tap(At(press), At(release), sameFrame);

        Assert.Equal(expected, string.Join(",", f.log));
        // Whatever was hit, the release must leave no pressed button and no current pointer behind
        // by the end of its frame.
        Assert.False(f.button.isPressed);
        Assert.Null(f.host.Engine.UI.currentPointer);
    }

    [Fact]
    public void The_held_record_follows_the_pointer_until_the_release()
    {
        var f = new Fixture();
        var input = f.host.Engine.Input;

        input.QueuePointerDown(ButtonEdge);
        f.host.Frames(1);
        // The reference is kept across frames on purpose: the engine updates this same record, and
        // it can still be read after the release.
        var held = f.host.Engine.UI.currentPointer!;
        Assert.True(f.button.isPressed);
        Assert.Equal("button", held.pressedObject!.name);

        // Outside the button, which ends at (320, 530). The position follows while the press
        // position stays.
        input.QueuePointerMove(new Vector2(400, 700));
        f.host.Frames(1);
        Assert.Equal(new Vector2(400, 700), held.position);
        Assert.Equal(ButtonEdge, held.pressPosition);
        Assert.True(held.isHeld);

        // No move is queued before it, so the release has to bring its own position into the
        // record. It falls off the button, hence no click in the log.
        input.QueuePointerUp(new Vector2(410, 710));
        f.host.Frames(1);
        Assert.False(held.isHeld);
        Assert.Equal(new Vector2(410, 710), held.position);
        Assert.Equal("button down,button up", string.Join(",", f.log));
    }

    [Theory]
    [InlineData(270f, 480f, "icon")]
    [InlineData(225f, 435f, "button")]
    [InlineData(50f, 50f, "play")]
    [InlineData(-5f, 50f, null)]
    public void Raycast_names_the_topmost_element_under_a_point(float x, float y, string? expected)
    {
        var f = new Fixture();

        // Names the element hit, not the one that would handle the press: the icon is reported
        // although its events go to the button. Left of the screen nothing is hit, which gives
        // null.
        Assert.Equal(expected, f.host.Engine.UI.Raycast(new Vector2(x, y))?.name);
        Assert.Equal(expected is not null, f.host.Engine.UI.IsPointerOverElement(new Vector2(x, y)));
    }

    [Fact]
    public void Draw_order_is_canvas_order_then_depth_first()
    {
        var f = new Fixture("canvas below");
        // An inactive element must be missing from the list.
        UiElement.Under(f.button.transform, "hidden", Vector2.One).sceneObject.SetActive(false);

        var names = f.host.Engine.UI.ElementsInDrawOrder().Select(r => r.name);

        // The canvas of order -1 comes first although it was made last, and parents come before
        // their children, so what is drawn on top stands later.
        Assert.Equal(new[] { "other", "modal", "canvas", "play", "button", "icon" }, names);
        Assert.Equal(new[] { "other", "canvas" }, Canvas.All.Select(c => c.name));
    }
}
