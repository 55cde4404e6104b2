/*
 * Builds a small scene tree, captures it with SceneSnapshot and compares the captured world
 * matrices with those the transforms compute themselves. The tree nests four deep under a turned,
 * unevenly scaled board, so a wrong multiplication order or a matrix left over from a sibling
 * would show. It also holds a hidden branch and a root object kept across loads. Child makes the
 * nested objects, each with a turn and scale of its own.
 */
using System.Numerics;
using Keylot.Desktop;

namespace Tests.Desktop;

public class SceneSnapshotTests
{
    // The renderer draws with the matrices the walk makes on its way down; they must be the ones each
    // object's own localToWorldMatrix gives, to the bit, or the window and the headless scene part ways.
    [Fact]
    public void Every_drawn_part_carries_its_own_world_matrix()
    {
        var host = new HeadlessHost();
        host.Load("worlds", () =>
        {
            var board = new SceneObject("Board");
            board.transform.localPosition = new Vector3(1.5f, -0.25f, 3f);
            board.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
            board.transform.localScale = new Vector3(1.2f, 0.8f, 1.1f);
            var cell = Child("Cell", board, new Vector3(0.3f, 0.1f, -0.7f), 0.9f);
            cell.AddComponent<MeshRenderer>();
            // Key has a mesh and a sprite on one object, so the same matrix must turn up in both
            // lists.
            var key = Child("Key", cell, new Vector3(0f, 0.4f, 0.05f), 0.55f);
            key.AddComponent<MeshRenderer>(m => m.mesh = MeshKind.RoundedBox);
            key.AddComponent<SpriteRenderer>();
            Child("Number", key, new Vector3(0f, 0f, -0.51f), 0.3f).AddComponent<TextLabel>(l => l.text = "3");
            // A hidden subtree draws nothing; the parts after it keep their own matrices.
            var hidden = Child("Hidden", board, Vector3.One, 2f);
            hidden.AddComponent<MeshRenderer>();
            hidden.SetActive(false);
            Child("Car", board, new Vector3(-1f, 0f, 2f), 1.4f).AddComponent<MeshRenderer>();
            // A second root, outside the board: its matrix must owe nothing to the board's, and
            // the capture must reach objects marked to outlive a load.
            var keeper = new SceneObject("Keeper");
            keeper.transform.localPosition = new Vector3(0f, 5f, 0f);
            keeper.AddComponent<MeshRenderer>();
            SceneObject.DontDestroyOnLoad(keeper);
        });

        var scene = new SceneSnapshot();
        scene.Capture(host.Engine);

        // The four are Cell, Key, Car and Keeper; the mesh under Hidden is left out.
        Assert.Equal(4, scene.meshes.Count);
        // Matrices are matched by position in the list and compared exactly, without a tolerance.
        Assert.Equal(scene.meshes.Select(m => m.transform.localToWorldMatrix), scene.meshWorlds);
        Assert.Equal(scene.sprites.Select(s => s.transform.localToWorldMatrix), scene.spriteWorlds);
        Assert.Equal(scene.labels.Select(l => l.transform.localToWorldMatrix), scene.labelWorlds);
        // Two empty lists would also compare equal above, so the counts make sure that a sprite
        // and a label were really captured.
        Assert.Single(scene.sprites);
        Assert.Single(scene.labels);
    }

    /// <summary>
    /// The scale doubles as the turn in radians about a slanted axis, so children of different
    /// scale also differ in rotation. Height is stretched by 1.3: a scale of 0.55 gives (0.55,
    /// 0.715, 0.55).
    /// </summary>
    static SceneObject Child(string name, SceneObject parent, Vector3 position, float scale)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = position;
        child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), scale);
        child.transform.localScale = new Vector3(scale, scale * 1.3f, scale);
        return child;
    }
}
