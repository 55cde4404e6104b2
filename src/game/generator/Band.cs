using System.Globalization;

namespace Keylot.Game.Generator;

/// <summary>An inclusive range a figure must fall in; written <c>MIN-MAX</c>, or one number for both.</summary>
public readonly record struct Band(double Min, double Max)
{
    public static Band Any { get; } = new(double.NegativeInfinity, double.PositiveInfinity);

    public bool IsAny => double.IsNegativeInfinity(Min) && double.IsPositiveInfinity(Max);

    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>Reads <c>MIN-MAX</c> or <c>N</c> of numbers of at least 0; null when the text is not one.</summary>
    public static Band? Parse(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return null;
        if (!Number(parts[0], out var min)) return null;
        double max = min;
        if (parts.Length == 2 && !Number(parts[1], out max)) return null;
        return new Band(min, max);
    }

    static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public override string ToString() => Min == Max
        ? Min.ToString(CultureInfo.InvariantCulture)
        : $"{Min.ToString(CultureInfo.InvariantCulture)}-{Max.ToString(CultureInfo.InvariantCulture)}";
}
