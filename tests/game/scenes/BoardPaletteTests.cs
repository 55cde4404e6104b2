/*
 * Turns the key colours of the first twelve levels into CIELAB points for each kind of sight, then
 * requires each to be lighter than the camera's background and far enough from the others.
 */
using static Tests.Scenes.ColourVision;

namespace Tests.Scenes;

public class BoardPaletteTests
{
    // Levels 1–12 are the ones play reaches often; their colours must not pass for one another.
    const int OftenReached = 12;
    const float Apart = 15f;
    const float LightEnough = 25f;

    [Theory]
    [InlineData(Sight.Normal)]
    [InlineData(Sight.RedWeak)]
    [InlineData(Sight.GreenWeak)]
    [InlineData(Sight.BlueWeak)]
    public void Key_level_colours_stay_apart_and_stand_off_the_background(Sight sight)
    {
        var seen = BoardPalette.keyLevelColors.Take(OftenReached).Select(c => Lab(c, sight)).ToList();
        _ = new HeadlessHost();
        var background = Lab(new SceneObject("eye").AddComponent<Camera>().backgroundColor, sight);
        for (int i = 0; i < seen.Count; i++)
        {
            // X is CIELAB lightness and the difference is signed, so a colour darker than the
            // background fails however far away it lies.
            Assert.True(seen[i].X - background.X >= LightEnough, $"level {i + 1} is lost on the background");
            for (int j = i + 1; j < seen.Count; j++)
            {
                float d = System.Numerics.Vector3.Distance(seen[i], seen[j]);
                Assert.True(d >= Apart, $"levels {i + 1} and {j + 1} are only {d:0.0} apart");
            }
        }
    }
}
