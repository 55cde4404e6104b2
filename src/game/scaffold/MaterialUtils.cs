using System.Globalization;

namespace Scaffold;

/// <summary>Material copies and tints, and colours as hexadecimal codes.</summary>
public static class MaterialUtils
{
    const string EmissionColor = "_EmissionColor";

    /// <summary>RRGGBBAA, no leading "#".</summary>
    public static string GetCode(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(color.r):X2}{Byte(color.g):X2}{Byte(color.b):X2}{Byte(color.a):X2}");

    /// <summary>The colour of an HTML code given without its "#"; all zero when it does not parse.</summary>
    public static Color GetColor(string code) =>
        Color.TryFromHex("#" + code, out var color) ? color : new Color(0, 0, 0, 0);

    public static Material Duplicate(Material mat)
    {
        var copy = mat.Clone();
        copy.name = mat.name + "-generated";
        return copy;
    }

    /// <summary>
    /// A tinted copy: a named property takes the colour times the power (alpha too); without a name the
    /// main colour takes the colour as it is.
    /// </summary>
    public static Material CopyWithChangeColor(Material mat, Color color, string shaderVariableName = "", float colorPower = 1)
    {
        var copy = Duplicate(mat);
        if (shaderVariableName.Length > 0) copy.SetColor(shaderVariableName, color * colorPower);
        else copy.color = color;
        return copy;
    }

    /// <summary>A per-renderer override; the shared material stays as it is.</summary>
    public static void SetColor(Renderer rend, Color color, string shaderVariableName = "", float colorPower = 1) =>
        SetIntensity(rend.properties, color, shaderVariableName, colorPower);

    public static void SetIntensity(PropertySet block, Color color, string shaderVariableName = "", float colorPower = 1) =>
        block.SetColor(shaderVariableName.Length > 0 ? shaderVariableName : Material.BaseColor, color * colorPower);

    /// <summary>Scales the shared material's emission colour on this renderer only.</summary>
    public static void SetIntensity(Renderer rend, float colorPower)
    {
        var emission = rend.sharedMaterial?.GetColor(EmissionColor) ?? Color.black;
        rend.properties.SetColor(EmissionColor, emission * colorPower);
    }

    public static void DuplicateMaterial(Renderer rend)
    {
        if (rend.sharedMaterial is { } mat) rend.sharedMaterial = Duplicate(mat);
    }

    public static void DuplicateWithChangeColor(Renderer rend, Color color, string shaderVariableName = "", float colorPower = 1)
    {
        if (rend.sharedMaterial is { } mat) rend.sharedMaterial = CopyWithChangeColor(mat, color, shaderVariableName, colorPower);
    }

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
