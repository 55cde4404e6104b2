using Raylib_cs;
using Material = Raylib_cs.Material;
using RColor = Raylib_cs.Color;

namespace Keylot.Desktop;

/// <summary>The tint DrawMesh hands the shader as colDiffuse, set without unsafe code at each call site.</summary>
public static unsafe class MaterialColor
{
    public static void SetAlbedo(this Material material, RColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
