using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;

namespace Keylot.Bench;

/// <summary>
/// Everything one frame of the play scene shows, taken out of the headless scene as plain values, so that
/// the raw loop draws the same picture without any of our host: meshes (see-through ones last, far to
/// near), sprites, scene labels, the particles of the captured moment, and the UI in its drawing order.
/// </summary>
public sealed class CapturedFrame
{
    /// <summary>A unit mesh under <see cref="World"/>; a rounded box carries its true half extents and corner radius.</summary>
    public readonly record struct Piece(MeshKind Kind, Matrix4x4 World, RColor Color, Vector3 HalfExtents = default, float Radius = -1);

    /// <summary>A textured quad in the world, corners top-left, bottom-left, bottom-right, top-right.</summary>
    public readonly record struct Quad(string Sprite, RColor Color, Vector3 TopLeft, Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight);

    /// <summary>A scene label: its lines on the label's x–y plane, centred on its origin.</summary>
    public readonly record struct Label(string[] Lines, float Size, TextLabel.Align Align, bool Bold, RColor Color, Matrix4x4 World);

    /// <summary>A camera-facing particle: a puff, or a plain square for confetti.</summary>
    public readonly record struct Billboard(Vector3 Position, float Size, float SpinDegrees, bool Square, RColor Color);

    /// <summary>
    /// One UI element in Raylib's screen pixels: text in its rectangle (centred vertically, aligned
    /// horizontally) when it has <see cref="Lines"/>, else a picture, a rounded rectangle or a plain one.
    /// </summary>
    public readonly record struct UiItem(Rectangle Rect, RColor Color, string Sprite, float Roundness, int Segments,
        string[]? Lines, int Pixels, TextLabel.Align Align, bool Bold);

    public required Piece[] Pieces { get; init; }
    /// <summary>Where the see-through pieces start in <see cref="Pieces"/>.</summary>
    public required int SeeThroughFrom { get; init; }
    /// <summary>Sprites and labels from these on are overlays: drawn last, over the solid shapes.</summary>
    public required int SpriteOverlayFrom { get; init; }
    public required int LabelOverlayFrom { get; init; }
    public required Quad[] Sprites { get; init; }
    public required Label[] Labels { get; init; }
    public required Billboard[] Particles { get; init; }
    /// <summary>The UI in drawing order.</summary>
    public required UiItem[] Ui { get; init; }
    /// <summary>The main camera's vignette, drawn over the scene before the UI; an intensity of 0 draws none.</summary>
    public readonly record struct Shade(float Intensity, float Smoothness, Vector3 Tint);

    public required Shade Vignette { get; init; }
    public required Matrix4x4 CameraWorld { get; init; }
    public required float FieldOfView { get; init; }
    public required RColor Background { get; init; }
    /// <summary>The way the light travels, in world space.</summary>
    public required Vector3 LightDirection { get; init; }
    public required Vector3 LightColor { get; init; }
    public required Vector3 Ambient { get; init; }
}
