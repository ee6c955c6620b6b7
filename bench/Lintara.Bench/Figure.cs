using System.Globalization;

namespace Lintara.Bench;

/// <summary>One measured figure: the median of its samples with the smallest and the largest.</summary>
internal readonly record struct Figure(double Median, double Min, double Max, int Count)
{
    public static Figure Of(IReadOnlyCollection<double> samples)
    {
        if (samples.Count == 0) return new Figure(double.NaN, double.NaN, double.NaN, 0);
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Figure(median, sorted[0], sorted[^1], n);
    }

    public bool IsEmpty => Count == 0;

    /// <summary>"median (min–max)" with a precision that suits the size of the numbers.</summary>
    public string Format(string? unit = null)
    {
        if (IsEmpty) return "n/a";
        var u = unit == null ? "" : " " + unit;
        return Min == Max && Count > 0 ? $"{Number(Median)}{u}" : $"{Number(Median)}{u} ({Number(Min)}–{Number(Max)})";
    }

    public static string Number(double v)
    {
        if (double.IsNaN(v)) return "n/a";
        var a = Math.Abs(v);
        var format = a >= 100 ? "0" : a >= 10 ? "0.0" : a >= 1 ? "0.00" : "0.000";
        return v.ToString(format, CultureInfo.InvariantCulture);
    }
}
