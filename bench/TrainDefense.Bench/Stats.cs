/*
 * Reduces a list of measurements to its lowest, middle and highest value and formats the three
 * culture-independently.
 */
using System.Globalization;

namespace TrainDefense.Bench;

/// <summary>Min, median and max of repeated measurements, printed the same way everywhere.</summary>
internal readonly record struct Stats(double Min, double Median, double Max)
{
    public static Stats Of(IReadOnlyList<double> values)
    {
        // Sorting a copy leaves the caller's round order alone.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // An even count takes the upper middle: four values give index 2.
        return sorted.Length == 0 ? new Stats(double.NaN, double.NaN, double.NaN) : new Stats(sorted[0], sorted[sorted.Length / 2], sorted[^1]);
    }

    public string Format(string number = "F3") =>
        string.Create(CultureInfo.InvariantCulture, $"{Min.ToString(number, CultureInfo.InvariantCulture)} / {Median.ToString(number, CultureInfo.InvariantCulture)} / {Max.ToString(number, CultureInfo.InvariantCulture)}");
}
