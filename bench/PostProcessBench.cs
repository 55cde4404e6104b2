using System.Globalization;

namespace Keylot.Bench;

/// <summary>
/// What the post-processing passes cost the window's frame: each scene with its passes and with them
/// switched off, in their own processes, in turn; medians of the frame time and of the bytes allocated
/// per frame. The play scene has its vignette; the driver sample's close view a depth of field too.
/// Usage: bench desktop post [--runs N] [--frames N].
/// </summary>
public static class PostProcessBench
{
    const double CostTarget = 0.15;

    public static int Run(int runs, int frames)
    {
        var scenes = new[] { ("play scene, vignette", "game"), ("driver sample, depth of field + vignette", "driver") };
        var samples = scenes.SelectMany(s => new[] { s.Item2, s.Item2 + "-nopost" }).ToDictionary(side => side, _ => new List<DesktopBench.Sample>());
        for (int i = 0; i < runs; i++)
            foreach (var side in samples.Keys)
                samples[side].Add(DesktopBench.Measure(side, frames, null));

        Console.WriteLine($"post-processing, {runs} runs of {frames} frames each, medians:");
        Console.WriteLine($"{"",-42}{"with (ms)",11}{"without",9}{"cost",8}{"target",8}{"B/frame with",14}{"without",9}");
        int code = 0;
        foreach (var (name, side) in scenes)
        {
            var with = DesktopBench.Median(samples[side]);
            var without = DesktopBench.Median(samples[side + "-nopost"]);
            double cost = (with.FrameMs - without.FrameMs) / with.FrameMs;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-42}{with.FrameMs,11:F2}{without.FrameMs,9:F2}{cost * 100,7:F1}%{"≤ 15%",8}{with.AllocatedPerFrame,14:F1}{without.AllocatedPerFrame,9:F1}"));
            if (cost > CostTarget || with.AllocatedPerFrame > without.AllocatedPerFrame) code = 1;
        }
        return code;
    }

    /// <summary>The driver sample on the play scene, held on its close view (no key is pressed).</summary>
    public static void LoadDriver(Engine engine)
    {
        PlayScene.Register(engine);
        LevelLibrary.UseFile(engine.Resources, SamplePath());
        engine.Scenes.LoadScene(0);
    }

    /// <summary>Every effect of the camera's volume off: the host then draws the frame without any pass.</summary>
    public static void SwitchOff(Camera? camera)
    {
        if (camera?.GetComponent<PostProcessVolume>() is not { } volume) return;
        var effects = volume.profile.settings;
        for (int i = 0; i < effects.Count; i++) effects[i].enabled = false;
    }

    static string SamplePath()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "samples", "driver.json");
            if (File.Exists(file)) return file;
        }
        throw new InvalidOperationException("no content/samples/driver.json in the current directory or above it");
    }
}
