using System.Numerics;

namespace Tests.Scenes;

/// <summary>
/// Every number a tile shows, at the default window size on every shipped level: the top key's, its carried
/// second key's and the chips of the keys below. None may cover another, and each stays on its own cell.
/// </summary>
public class StackReadingTests
{
    const int Width = 540, Height = 960;

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(LevelLibrary.FindDirectory()!, "level-*.json"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["level-".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_number_on_a_tile_shows_whole_apart_from_the_others_and_on_its_cell(int level)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(Width, Height);
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.levelCount = Math.Max(GameManager.instance.levelCount, level);
        GameManager.instance.PlayFrom(level);
        host.Advance(2);

        var cam = CameraManager.instance!.cam!;
        var layout = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!;
        var problems = new List<string>();
        foreach (var cell in layout.cells)
        {
            var numbers = Numbers(cell).Select(n => (n.What, Rect: OnScreen(cam, n.Label))).ToList();
            int keys = cell.currentKeyList.Sum(k => k.secKey is null ? 1 : 2);
            if (numbers.Count != keys) problems.Add($"{cell.sceneObject.name}: {numbers.Count} numbers shown for {keys} keys");
            var box = CellBox(cam, cell);
            foreach (var (what, rect) in numbers)
                if (!box.Contains(rect)) problems.Add($"{cell.sceneObject.name}: {what} at {rect} leaves its cell {box}");
            for (int i = 0; i < numbers.Count; i++)
                for (int j = i + 1; j < numbers.Count; j++)
                    if (numbers[i].Rect.Overlaps(numbers[j].Rect))
                        problems.Add($"{cell.sceneObject.name}: {numbers[i].What} and {numbers[j].What} overlap");
        }
        Assert.Empty(problems);
    }

    /// <summary>The numbers a cell shows now, named for the message: its keys' labels that are on, and its chips'.</summary>
    static IEnumerable<(string What, TextLabel Label)> Numbers(Slot cell)
    {
        foreach (var key in cell.currentKeyList)
        {
            if (Visible(key._text)) yield return ($"key {key.level}", key._text!);
            if (key.secKey is { } second && Visible(second._text)) yield return ($"second key {second.level}", second._text!);
        }
        foreach (var chip in cell.GetComponent<StackChips>()!.chips)
            foreach (var face in new[] { chip.carrier, chip.second })
                if (face.root.activeInHierarchy) yield return ($"chip {face.number.text}", face.number);
    }

    static bool Visible(TextLabel? label) => label is { enabled: true } && label.sceneObject.activeInHierarchy && label.text.Length > 0;

    // A label's text box: a digit is about 0.6 of the font size wide, in the label's own plane.
    static ScreenRect OnScreen(Camera cam, TextLabel label)
    {
        float h = label.fontSize / 2f, w = 0.3f * label.fontSize * label.text.Length;
        var m = label.transform.localToWorldMatrix;
        return ScreenRect.Around(cam, [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)], m);
    }

    // The cell as the player sees it: its footprint from the ground up to the top key's height.
    static ScreenRect CellBox(Camera cam, Slot cell)
    {
        float half = BoardModels.TileSize / 2f, top = BoardModels.StackLift + 0.1f;
        var corners = new List<Vector3>();
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
                foreach (float y in new[] { 0f, top })
                    corners.Add(new Vector3(x, y, z));
        return ScreenRect.Around(cam, corners, cell.transform.localToWorldMatrix);
    }

    readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
    {
        public static ScreenRect Around(Camera cam, IEnumerable<Vector3> local, Matrix4x4 toWorld)
        {
            var points = local.Select(p => cam.WorldToScreenPoint(Vector3.Transform(p, toWorld))).ToList();
            return new ScreenRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
        }

        public bool Contains(ScreenRect r) => r.Left >= Left && r.Right <= Right && r.Bottom >= Bottom && r.Top <= Top;

        public bool Overlaps(ScreenRect r) => r.Left < Right && Left < r.Right && r.Bottom < Top && Bottom < r.Top;

        public override string ToString() => $"({Left:0},{Bottom:0})–({Right:0},{Top:0})";
    }
}
