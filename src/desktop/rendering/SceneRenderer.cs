using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Color = Keylot.Platform.Rendering.Color;
using Material = Raylib_cs.Material;
using Transform = Keylot.Platform.Core.Transform;
using RColor = Raylib_cs.Color;

namespace Keylot.Desktop;

/// <summary>
/// Draws the scene through the main camera: lit meshes (opaque, then see-through ones far to near), then
/// sprites, labels and particles blended over them without writing depth; confetti comes last, over the
/// interface (<see cref="DrawOverlay"/>).
///
/// The camera's matrices are left-handed (it looks along +z, +x right, +y up); handed to OpenGL as they
/// are, they mirror the world into its right-handed clip space correctly but wind every triangle the other
/// way round on screen, so while meshes draw the front faces are the ones culled.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    static readonly Color Background = new(0.12f, 0.13f, 0.16f);
    static readonly Light DefaultLight = new();
    /// <summary>The way the light travels in a scene without a light of its own.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    readonly MeshLibrary _meshes;
    readonly LitShader _shader = new();
    readonly FontSet _fonts;
    readonly SpriteLibrary _sprites;
    readonly Texture2D _puff;
    Material _material;
    readonly List<(float Depth, MeshRenderer Renderer, Color Color, Matrix4x4 World)> _seeThrough = new();
    readonly List<Particle> _particles = new();
    readonly ConditionalWeakTable<ParticleEffect, StrongBox<uint>> _seeds = new();
    uint _nextSeed = 1;
    bool _frontCulled;

    /// <param name="shapes">The meshes' shapes, when generated ahead (<see cref="MeshLibrary.Generate"/>).</param>
    public SceneRenderer(FontSet fonts, SpriteLibrary sprites, (MeshData RoundedBox, MeshData Cylinder, MeshData Sphere)? shapes = null)
    {
        _meshes = new MeshLibrary(shapes);
        _fonts = fonts;
        _sprites = sprites;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var puff = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
    }

    public bool ShaderReady => _shader.IsValid;

    /// <param name="camera">The camera to look through; none only clears the screen.</param>
    /// <param name="viewShake">An offset of the view in camera space (the desktop's stand-in for vibration).</param>
    public void Draw(SceneSnapshot scene, Camera? camera, double time, Vector3 viewShake = default)
    {
        Raylib.ClearBackground((camera?.backgroundColor ?? Background).ToRaylib());
        if (camera is null) return;
        Begin(camera.worldToCameraMatrix * Matrix4x4.CreateTranslation(viewShake), camera.GetProjectionMatrix());
        var light = scene.light ?? DefaultLight;
        var direction = scene.light is null ? DefaultLightDirection : light.transform.forward;
        _shader.SetLight(direction, light.color.Rgb() * light.intensity, light.ambient.Rgb());
        DrawMeshes(scene, camera.transform);
        BeginBlended();
        DrawFlat(scene, overlay: false);
        foreach (var p in scene.particles)
            if (p.style != ParticleEffect.Style.Confetti) DrawParticles(p, time, camera.transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawFlat(scene, overlay: true);
        EndBlended();
        End();
    }

    /// <summary>
    /// Confetti, drawn after the interface so a win's shower falls over the end panel rather than under its
    /// dimming backdrop; no depth test, it is in front of everything.
    /// </summary>
    public void DrawOverlay(SceneSnapshot scene, Camera? camera, double time, Vector3 viewShake = default)
    {
        if (camera is null || !HasConfetti(scene)) return;
        Begin(camera.worldToCameraMatrix * Matrix4x4.CreateTranslation(viewShake), camera.GetProjectionMatrix());
        Rlgl.DisableDepthTest();
        BeginBlended();
        foreach (var p in scene.particles)
            if (p.style == ParticleEffect.Style.Confetti) DrawParticles(p, time, camera.transform);
        EndBlended();
        End();
    }

    // Sprites, then labels: a number lies on its plate.
    void DrawFlat(SceneSnapshot scene, bool overlay)
    {
        for (int i = 0; i < scene.sprites.Count; i++)
            if (scene.sprites[i].overlay == overlay) DrawSprite(scene.sprites[i], scene.spriteWorlds[i]);
        for (int i = 0; i < scene.labels.Count; i++)
            if (scene.labels[i] is var l && l.overlay == overlay) TextDrawer.DrawInScene(_fonts.Scene(l.bold), l, scene.labelWorlds[i]);
    }

    static bool HasConfetti(SceneSnapshot scene)
    {
        foreach (var p in scene.particles)
            if (p.style == ParticleEffect.Style.Confetti) return true;
        return false;
    }

    static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    void End()
    {
        Rlgl.DrawRenderBatchActive();
        SetFrontCulled(false);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawMeshes(SceneSnapshot scene, Transform eye)
    {
        _seeThrough.Clear();
        var eyePosition = eye.position;
        var forward = eye.forward;
        for (int i = 0; i < scene.meshes.Count; i++)
        {
            var r = scene.meshes[i];
            var color = r.ResolveColor();
            if (color.a < 0.999f)
                _seeThrough.Add((Vector3.Dot(r.transform.position - eyePosition, forward), r, color, scene.meshWorlds[i]));
            else DrawMesh(r, color, scene.meshWorlds[i]);
        }
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var (_, r, color, world) in _seeThrough) DrawMesh(r, color, world);
        Rlgl.EnableDepthMask();
    }

    void DrawMesh(MeshRenderer r, Color color, in Matrix4x4 world)
    {
        var kind = MeshPlacement.Place(r, world, out var model, out var roundBox);
        _shader.SetRoundBox(roundBox);
        // The left-handed camera turns every winding round; a mirrored object turns it back.
        SetFrontCulled(model.GetDeterminant() > 0);
        _material.SetAlbedo(color.ToRaylib());
        Raylib.DrawMesh(_meshes[kind], _material, Matrix4x4.Transpose(model));
    }

    void SetFrontCulled(bool front)
    {
        if (front == _frontCulled) return;
        _frontCulled = front;
        Rlgl.SetCullFace(front ? CullFront : CullBack);
    }

    static void BeginBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    static void EndBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSprite(SpriteRenderer s, in Matrix4x4 world)
    {
        uint texture = _sprites.TryGet(s.sprite, out var t) ? t.Id : Rlgl.GetTextureIdDefault();
        Quad(texture, s.color.ToRaylib(),
            Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), world), Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), world),
            Vector3.Transform(new Vector3(0.5f, -0.5f, 0), world), Vector3.Transform(new Vector3(0.5f, 0.5f, 0), world));
    }

    void DrawParticles(ParticleEffect effect, double time, Transform eye)
    {
        // TryGetValue first: GetValue's factory captures this, a new delegate every frame.
        if (!_seeds.TryGetValue(effect, out var box)) _seeds.Add(effect, box = new StrongBox<uint>(_nextSeed++));
        ParticleMotion.Evaluate(effect, time - effect.startedAt, ParticleMotion.Seed(box.Value, effect), _particles);
        var origin = effect.transform.position;
        var right = eye.right;
        var up = eye.up;
        uint plain = Rlgl.GetTextureIdDefault();
        foreach (var p in _particles)
        {
            float half = p.Size / 2;
            var (sin, cos) = MathF.SinCos(p.Spin);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half * (p.Square ? 0.6f : 1f);
            var c = origin + p.Offset;
            uint texture = p.Square ? plain : _puff.Id;
            Quad(texture, p.Color.ToRaylib(), c - r + u, c - r - u, c + r - u, c + r + u);
        }
    }

    /// <summary>A textured quad, corners top-left, bottom-left, bottom-right, top-right.</summary>
    static void Quad(uint texture, RColor color, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_puff);
        _shader.Dispose();
        _meshes.Dispose();
    }
}
