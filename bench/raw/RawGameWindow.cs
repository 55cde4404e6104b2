/*
 * Replays one captured frame through Raylib. The constructor does the conversion work once: it
 * mirrors positions into Raylib's right-handed world, uploads meshes and textures, and measures
 * text, leaving arrays that run parallel to the frame's own, so index i means the same item in
 * both. Draw then walks those arrays in a fixed order: pieces, sprites, labels, particles,
 * overlays, vignette, UI. Loading needs a graphics context, so the window must be open before
 * construction and until Dispose has run.
 */
using System.Numerics;
using Keylot.Desktop;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Keylot.Bench;

/// <summary>
/// The play scene's frame drawn with plain Raylib calls from a <see cref="CapturedFrame"/>: meshes through
/// DrawMesh, UI text through DrawTextEx and scene text as DrawTextEx's glyph quads, particles through
/// DrawBillboardPro, the UI through Raylib's shapes and textures, the vignette through its shader over the
/// window. It loads what our host loads (the same meshes, pictures, font atlases and mesh shader), so the
/// two sides differ only in how a frame is put together. Rounded boxes are baked at their true size once.
/// </summary>
public sealed unsafe class RawGameWindow : IDisposable
{
    // Our world is left-handed on screen and Raylib's is right-handed: mirroring z maps one onto the other.
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
    const int CullFront = 0, CullBack = 1;

    readonly CapturedFrame _frame;
    readonly Camera3D _camera;
    readonly Material _material;
    readonly Mesh[] _meshes;
    readonly Matrix4x4[] _models;
    readonly SpriteLibrary _pictures = new(static _ => { });
    readonly Texture2D _puff, _white;
    readonly FontSet _fonts = new();
    readonly Vector3[][] _sprites;
    readonly Vector3[] _billboards;
    readonly Vector2[][] _labelLines;
    readonly Matrix4x4[] _labelModels;
    readonly Vector2[][] _uiLines;
    readonly Shader _vignette;

    public RawGameWindow(CapturedFrame frame)
    {
        _frame = frame;
        // Numerics multiplies row vectors, so the camera's world transform applies first and the
        // mirror second: a camera at (0, 10, -5) ends up at (0, 10, 5). The target below is the
        // point one unit along the camera's own +z, mirrored the same way.
        var eye = Vector3.Transform(Vector3.Zero, frame.CameraWorld * MirrorZ);
        _camera = new Camera3D
        {
            Position = eye,
            Target = Vector3.Transform(Vector3.UnitZ, frame.CameraWorld * MirrorZ),
            Up = Vector3.UnitY,
            FovY = frame.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var shader = new LitShader();
        shader.SetRoundBox(LitShader.NotRounded);
        // The light direction is mirrored like the geometry; left as captured, it would shade the
        // pieces from the wrong side in z.
        shader.SetLight(frame.LightDirection * new Vector3(1, 1, -1), frame.LightColor, frame.Ambient);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;

        var shared = new MeshLibrary();
        // Keyed by exact half extents and radius, so pieces of the same size share one uploaded
        // mesh and a new size bakes another.
        var rounded = new Dictionary<(Vector3, float), Mesh>();
        _meshes = frame.Pieces.Select(p => p.Kind != MeshKind.RoundedBox ? shared[p.Kind]
            : rounded.TryGetValue((p.HalfExtents, p.Radius), out var m) ? m
            : rounded[(p.HalfExtents, p.Radius)] = MeshLibrary.Upload(Baked(p.HalfExtents, p.Radius))).ToArray();
        // Numerics keeps translation in the last row, while Raylib's matrices expect it in the
        // last column, hence the transpose after the mirror.
        _models = frame.Pieces.Select(p => Matrix4x4.Transpose(p.World * MirrorZ)).ToArray();

        var puff = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
        // Wraps rlgl's built-in white texture, which rlgl owns, so Dispose leaves it alone.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // The corner order, counter-clockwise from top left, must match the texture coordinates
        // DrawSprite pairs with c[0] to c[3].
        _sprites = frame.Sprites.Select(q => new[] { Mirror(q.TopLeft), Mirror(q.BottomLeft), Mirror(q.BottomRight), Mirror(q.TopRight) }).ToArray();
        _billboards = frame.Particles.Select(p => Mirror(p.Position)).ToArray();
        _labelLines = frame.Labels.Select(SceneLines).ToArray();
        // Text lays out y down in the label's plane, which is y up; and its glyphs go at rlgl's 2D depth,
        // -1, which would float the text a unit off its plane.
        _labelModels = frame.Labels.Select(l => Matrix4x4.Transpose(
            Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, 0, 1 - TextDrawer.Lift) * l.World * MirrorZ)).ToArray();
        // Boxes have no lines and get an empty array, which keeps the indices in step with
        // frame.Ui.
        _uiLines = frame.Ui.Select(u => u.Lines is null ? [] : UiLines(u)).ToArray();
        _vignette = Raylib.LoadShaderFromMemory(null, VignettePass.Source);
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Turns the generic rounded box into one of a true size: each built position serves as the
    /// sign that Place combines with the normal, half extents and radius. Only positions are
    /// replaced; the rest of the mesh data carries over.
    /// </summary>
    static MeshData Baked(Vector3 half, float radius)
    {
        var data = RoundedBoxMesh.Build(MeshLibrary.RoundedBoxSegments);
        var positions = new float[data.Positions.Length];
        for (int i = 0; i < positions.Length; i += 3)
        {
            var sign = new Vector3(data.Positions[i], data.Positions[i + 1], data.Positions[i + 2]);
            var normal = new Vector3(data.Normals[i], data.Normals[i + 1], data.Normals[i + 2]);
            var p = RoundedBoxMesh.Place(sign, normal, half, radius);
            (positions[i], positions[i + 1], positions[i + 2]) = (p.X, p.Y, p.Z);
        }
        return data with { Positions = positions };
    }

    Vector2[] SceneLines(CapturedFrame.Label label)
    {
        var font = _fonts.Scene(label.Bold);
        // Half the height of the whole text block, which centres it on the label's origin. If the
        // line spacing were 1.5, three lines of size 2 would give top = 2 * (1 + 3) / 2 = 4, and
        // the lines would start at y = -4, -1 and 2, with the last ending at 4.
        float top = label.Size * (1 + TextDrawer.LineSpacing * (label.Lines.Length - 1)) / 2;
        return label.Lines.Select((line, i) =>
        {
            float width = Raylib.MeasureTextEx(font, line, label.Size, label.Size * TextDrawer.LetterSpacing).X;
            return new Vector2(TextDrawer.AlignOffset(label.Align, width), -(top - i * label.Size * TextDrawer.LineSpacing));
        }).ToArray();
    }

    Vector2[] UiLines(CapturedFrame.UiItem text)
    {
        var font = _fonts.Ui(text.Bold, text.Pixels);
        // Centres the block vertically in its rectangle: one 20-pixel line in a box at Y 100 with
        // height 60 starts at 100 + (60 - 20) / 2 = 120. Lines must not be null here, which the
        // constructor checks before calling.
        float px = text.Pixels, top = text.Rect.Y + (text.Rect.Height - px * (1 + TextDrawer.LineSpacing * (text.Lines!.Length - 1))) / 2;
        float anchor = text.Align switch
        {
            TextLabel.Align.Left => text.Rect.X,
            TextLabel.Align.Right => text.Rect.X + text.Rect.Width,
            _ => text.Rect.X + text.Rect.Width / 2,
        };
        // Origins are rounded to whole pixels so that no line starts between two. The measuring
        // uses the same font, size and letter spacing as DrawUiText; change one and the alignment
        // drifts.
        return text.Lines!.Select((line, i) => new Vector2(
            MathF.Round(anchor + TextDrawer.AlignOffset(text.Align, Raylib.MeasureTextEx(font, line, px, px * TextDrawer.LetterSpacing).X)),
            MathF.Round(top + i * px * TextDrawer.LineSpacing))).ToArray();
    }

    public void Draw()
    {
        var f = _frame;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(f.Background);
        Raylib.BeginMode3D(_camera);
        // Mirrored into Raylib's world, every front face winds the other way round.
        Rlgl.SetCullFace(CullFront);
        for (int i = 0; i < f.Pieces.Length; i++)
        {
            // Pieces must be ordered solid first. From this index on they are still tested against
            // depth but no longer write it, so a see-through piece does not hide what is drawn
            // after it.
            if (i == f.SeeThroughFrom) Rlgl.DisableDepthMask();
            // All pieces share one material. DrawMesh draws at once rather than queueing, so
            // changing the colour between calls does not affect earlier pieces.
            _material.SetAlbedo(f.Pieces[i].Color);
            Raylib.DrawMesh(_meshes[i], _material, _models[i]);
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DrawRenderBatchActive();
        // The flat quads that follow are drawn whichever way they wind, so mirroring cannot make
        // them vanish. They also leave depth unwritten, yet solid pieces still cover them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < f.SpriteOverlayFrom; i++) DrawSprite(f.Sprites[i], _sprites[i]);
        for (int i = 0; i < f.LabelOverlayFrom; i++) DrawLabel(f.Labels[i], _labelLines[i], _labelModels[i]);
        for (int i = 0; i < f.Particles.Length; i++)
        {
            var p = f.Particles[i];
            var texture = p.Square ? _white : _puff;
            // Square particles are flattened to 0.6 of their width: size 10 gives 10 by 6. Round
            // ones keep equal sides.
            var size = new Vector2(p.Size, p.Square ? p.Size * 0.6f : p.Size);
            Raylib.DrawBillboardPro(_camera, texture, new Rectangle(0, 0, texture.Width, texture.Height), _billboards[i],
                Vector3.UnitY, size, size / 2, p.SpinDegrees, p.Color);
        }
        // The overlays, over the solid shapes.
        Rlgl.DrawRenderBatchActive();
        // Queued quads are drawn with the state in force when the batch is flushed, not when they
        // were added. The flush above therefore has to come before the depth test goes off, and
        // the one after the overlays before it comes back on.
        Rlgl.DisableDepthTest();
        for (int i = f.SpriteOverlayFrom; i < f.Sprites.Length; i++) DrawSprite(f.Sprites[i], _sprites[i]);
        for (int i = f.LabelOverlayFrom; i < f.Labels.Length; i++) DrawLabel(f.Labels[i], _labelLines[i], _labelModels[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
        // Clearing the depth buffer obeys the depth mask, so it must be on again before the next
        // frame's ClearBackground, or old depths would remain.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Drawn before the UI, so the shading falls on the scene and not on the interface. Zero
        // intensity skips the pass.
        if (f.Vignette.Intensity > 0) DrawVignette(f.Vignette);
        for (int i = 0; i < f.Ui.Length; i++)
        {
            if (f.Ui[i].Lines is { } lines) DrawUiText(f.Ui[i], lines, _uiLines[i]);
            else DrawUiBox(f.Ui[i]);
        }
        Raylib.EndDrawing();
    }

    /// <summary>The vignette shader over the whole window.</summary>
    void DrawVignette(CapturedFrame.Shade v)
    {
        // Read on each call, so the pass follows a resized window.
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.SetShaderValue(_vignette, Raylib.GetShaderLocation(_vignette, "resolution"), new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_vignette, Raylib.GetShaderLocation(_vignette, "intensity"), v.Intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_vignette, Raylib.GetShaderLocation(_vignette, "smoothness"), v.Smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_vignette, Raylib.GetShaderLocation(_vignette, "tint"), v.Tint, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_vignette);
        Raylib.DrawRectangle(0, 0, width, height, RColor.White);
        Raylib.EndShaderMode();
    }

    void DrawSprite(CapturedFrame.Quad q, Vector3[] c)
    {
        // A sprite without a picture falls back to the white texture and shows as a plain quad in
        // its colour.
        Rlgl.SetTexture(_pictures.TryGet(q.Sprite, out var t) ? t.Id : _white.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c[0].X, c[0].Y, c[0].Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c[1].X, c[1].Y, c[1].Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c[2].X, c[2].Y, c[2].Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c[3].X, c[3].Y, c[3].Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawLabel(CapturedFrame.Label label, Vector2[] origins, Matrix4x4 model)
    {
        var font = _fonts.Scene(label.Bold);
        Rlgl.PushMatrix();
        // rlgl applies the matrix to each vertex as it is added, so popping it before the batch is
        // drawn is fine.
        Rlgl.MultMatrixf(model);
        for (int i = 0; i < label.Lines.Length; i++)
            DrawSceneLine(font, label.Lines[i], origins[i], label.Size, label.Size * TextDrawer.LetterSpacing, label.Color);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// DrawTextEx's glyph quads, laid where it lays them, one batch of quads a line, at the depth its 2D
    /// drawing starts from. DrawTextEx
    /// itself puts each quad a little further along z than the one before until the batch is drawn, and on a
    /// busy board the later labels' glyphs sank behind the faces they are printed on.
    /// </summary>
    static void DrawSceneLine(Font font, string line, Vector2 position, float size, float spacing, RColor color)
    {
        // Scale takes atlas pixels to the requested size, and x is the pen position along the
        // line, starting at 0.
        float scale = size / font.BaseSize, pad = font.GlyphPadding, x = 0;
        float w = font.Texture.Width, h = font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var rune in line.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value is not (' ' or '\t'))
            {
                // The quad and its texture rectangle both grow by the glyph padding on every side,
                // so the image keeps its scale: a 10-wide glyph with padding 4 at scale 0.5 gives
                // a quad (10 + 8) * 0.5 = 9 wide.
                float x0 = position.X + x + (glyph.OffsetX - pad) * scale, y0 = position.Y + (glyph.OffsetY - pad) * scale;
                float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 + (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / w, v0 = (rec.Y - pad) / h, u1 = (rec.X + rec.Width + pad) / w, v1 = (rec.Y + rec.Height + pad) / h;
                // The label's model shifts z by 1 - Lift, so a depth of -1 lands at -Lift from the
                // label's plane.
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(x0, y0, -1);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(x0, y1, -1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(x1, y1, -1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(x1, y0, -1);
            }
            // Blanks skip the quad but still move the pen. A glyph with no advance of its own uses
            // its atlas width.
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawUiBox(CapturedFrame.UiItem box)
    {
        // A picture wins over roundness, and a box with neither is a plain filled rectangle.
        if (_pictures.TryGet(box.Sprite, out var t))
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), box.Rect, Vector2.Zero, 0, box.Color);
        else if (box.Roundness > 0) Raylib.DrawRectangleRounded(box.Rect, box.Roundness, box.Segments, box.Color);
        else Raylib.DrawRectangleRec(box.Rect, box.Color);
    }

    void DrawUiText(CapturedFrame.UiItem text, string[] lines, Vector2[] origins)
    {
        var font = _fonts.Ui(text.Bold, text.Pixels);
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], origins[i], text.Pixels, text.Pixels * TextDrawer.LetterSpacing, text.Color);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_puff);
        Raylib.UnloadShader(_vignette);
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
