/*
 * Checks a set of small presentation helpers: level loading, colour codes and material copies, a
 * looping prop, a blinking label and post-processing settings. The tests share nothing but a
 * headless host with an empty scene loaded; objects are built directly in it and frames are
 * advanced by hand where motion matters.
 */
using System.Numerics;
using Scaffold;

namespace Tests.Scaffold;

public class PresentationHelperTests
{
    readonly HeadlessHost _host = new();

    public PresentationHelperTests() => _host.Load("helpers", () => { });

    [Theory]
    [InlineData("level-3", false, "levels/level-3")]
    [InlineData("level-3", true, "levels/_bonus/level-3")]
    public void A_level_loads_from_its_folder_or_the_bonus_folder(string file, bool bonus, string path)
    {
        var stored = new Template(path, () => new SceneObject());
        _host.Engine.Resources.Add(path, stored);
        // The very object that was registered must come back, not an instance made from it.
        Assert.Same(stored, ResourceUtils.LoadLevel(file, bonus));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0f, 0.5f, 1f, 0.2f, "0080FF33")]
    public void Colour_codes_round_trip(float r, float g, float b, float a, string code)
    {
        Assert.Equal(code, MaterialUtils.GetCode(new Color(r, g, b, a)));
        // Codes are compared rather than colours because a channel is stored in 8 bits: 0.5
        // becomes 80 in hex, which reads back as 128/255, not quite 0.5, but gives the same code
        // again.
        Assert.Equal(code, MaterialUtils.GetCode(MaterialUtils.GetColor(code)));
    }

    [Fact]
    public void A_code_that_does_not_parse_is_a_clear_colour_and_copies_are_named_and_tinted()
    {
        Assert.Equal(new Color(0, 0, 0, 0), MaterialUtils.GetColor("nonsense"));
        var rock = new Material("Rock", Color.white);
        Assert.Equal("Rock-generated", MaterialUtils.Duplicate(rock).name);
        var glow = MaterialUtils.CopyWithChangeColor(rock, new Color(1, 0.5f, 0, 1), "_EmissionColor", 2);
        // The factor of 2 multiplies every channel, alpha included: (1, 0.5, 0, 1) becomes (2, 1,
        // 0, 2). The source material must keep its own colour.
        Assert.Equal(new Color(2, 1, 0, 2), glow.GetColor("_EmissionColor"));
        Assert.Equal(Color.white, rock.GetColor("_EmissionColor"));
    }

    [Fact]
    public void A_prop_uses_at_least_the_minimum_threshold_and_restarts_just_before_two_seconds()
    {
        var prop = new SceneObject("prop").AddComponent<PropMovementScript>(p =>
        {
            p.TrahsHold = 0.05f;
            p.isMoving = true;
            p.speed = 5;
            p.targetPosition = new Vector3(10, 0, 0);
        });
        _host.Frames(1);
        // The 0.05 set above is raised to the minimum of 0.15 by the first frame, so the prop
        // counts as arrived 0.15 short of its target.
        Assert.Equal(0.15f, prop.TrahsHold);
        // Stays at -1 if the prop never returns within the loop, which then fails the range check
        // below.
        var back = -1L;
        for (var f = 0; f < 130 && back < 0; f++)
        {
            _host.Frames(1);
            if (prop.transform.position.X == 0) back = _host.Engine.frameCount;
        }
        // 9.85 units at 5 a second, then back at the start in that very frame.
        Assert.InRange(back * HeadlessHost.FrameTime, 1.9, 2.0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blinking_label_changes_only_its_own_property(bool fadeOut)
    {
        var obj = new SceneObject("label");
        var label = obj.AddComponent<TextLabel>();
        obj.AddComponent<BlinkText>(b => b.fadeOut = fadeOut);
        _host.Advance(0.5);
        // Fading lowers the alpha and leaves the scale alone; the other mode grows the scale and
        // leaves the alpha alone. Both are checked in either case.
        Assert.Equal(fadeOut, label.color.a < 1f);
        Assert.Equal(!fadeOut, obj.transform.localScale.X > 1f);
    }

    [Fact]
    public void Post_processing_sets_what_the_profile_has_and_warns_once_for_what_it_lacks()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var volume = camera.sceneObject.AddComponent<PostProcessVolume>();
        var vignette = volume.profile.AddSettings<Vignette>();
        PostProcessUtils.SetVignette(camera, 0.3f);
        // The profile was given only a vignette, so this call finds nothing to set and must log
        // one warning instead of throwing.
        PostProcessUtils.SetDepthOfField(camera, 4f);
        Assert.Equal(0.3f, vignette.intensity);
        Assert.Single(_host.Engine.Log.Lines, l => l.Contains("no depth of field"));
    }
}
