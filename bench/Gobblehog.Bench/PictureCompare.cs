using System.Globalization;
using Raylib_cs;

namespace Gobblehog.Bench;

/// <summary>
/// How far two screenshots of the same frame are apart: the share of pixels in which any of red, green and blue
/// differs by more than a threshold (16 of 255 unless given), as when the frame drawn with the screen's detail is
/// held against the same frame at full detail (<c>--full-detail</c>).
/// </summary>
public sealed class PictureCompare : IBenchmark
{
    public string Name => "pictures";
    public string Description => "share of pixels two PNGs of one size differ in by more than a threshold: pictures A.png B.png [THRESHOLD=16]";

    public void Run(string[] args)
    {
        if (args.Length < 2) throw new ArgumentException("pictures needs two PNG files");
        var threshold = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 16;
        var (pixels, differing, largest) = Compare(args[0], args[1], threshold);
        Console.WriteLine($"{pixels} pixels, {differing} differ by more than {threshold} ({100.0 * differing / pixels:0.000} %), largest difference {largest}");
    }

    /// <summary>Pixels in all, pixels differing by more than <paramref name="threshold"/> in a channel, and the largest channel difference.</summary>
    public static unsafe (long Pixels, long Differing, int Largest) Compare(string a, string b, int threshold)
    {
        foreach (var path in new[] { a, b })
            if (!File.Exists(path)) throw new FileNotFoundException($"no picture at {path}", path);
        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            if (x.Width != y.Width || x.Height != y.Height)
                throw new InvalidDataException($"{a} is {x.Width}x{x.Height}, {b} is {y.Width}x{y.Height}");
            var cx = Raylib.LoadImageColors(x);
            var cy = Raylib.LoadImageColors(y);
            long n = 0;
            var largest = 0;
            var count = x.Width * y.Height;
            for (var i = 0; i < count; i++)
            {
                var d = Math.Max(Math.Abs(cx[i].R - cy[i].R), Math.Max(Math.Abs(cx[i].G - cy[i].G), Math.Abs(cx[i].B - cy[i].B)));
                if (d > threshold) n++;
                if (d > largest) largest = d;
            }
            Raylib.UnloadImageColors(cx);
            Raylib.UnloadImageColors(cy);
            return (count, n, largest);
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }
}
