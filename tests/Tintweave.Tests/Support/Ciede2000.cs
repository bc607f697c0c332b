/*
 * Scores how far apart two colours look. Each colour goes through lab to a lightness and two
 * colour axes, hue turns those axes into an angle, and difference weighs the lightness, chroma and
 * hue gaps into one number, 0 for equal colours. Angles stay in degrees until rad converts them
 * for Math.Sin and Math.Cos.
 */
using Platform;

namespace Tintweave.Tests.Support;

/// <summary>The CIEDE2000 colour difference between two sRGB colours (D65), as a person would judge them at a glance.</summary>
internal static class Ciede2000
{
    public static double difference(Color x, Color y)
    {
        var (l1, a1, b1) = lab(x);
        var (l2, a2, b2) = lab(y);
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey g approaches 0.5, stretching the a axis by half; at high chroma it falls
        // towards 0.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = hue(b1, a1p), h2p = hue(b2, a2p);
        double dLp = l2 - l1, dCp = c2p - c1p;
        // Takes the short way round the circle: hues 350 and 10 differ by -340, which becomes 20.
        // A colour without chroma has no hue to compare, hence 0.
        double dhp = c1p * c2p == 0 ? 0 : Math.Abs(h2p - h1p) <= 180 ? h2p - h1p : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        double dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(rad(dhp / 2));
        double lMean = (l1 + l2) / 2, cMeanP = (c1p + c2p) / 2;
        // Hues 350 and 10 average to 0, not 180. With a grey, whose hue is 0, the sum is the other
        // colour's hue.
        double hMean = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(rad(hMean - 30)) + 0.24 * Math.Cos(rad(2 * hMean)) + 0.32 * Math.Cos(rad(3 * hMean + 6)) - 0.20 * Math.Cos(rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMeanP, 7);
        double rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cMeanP, sh = 1 + 0.015 * cMeanP * t;
        double rt = -Math.Sin(rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dLp / sl, 2) + Math.Pow(dCp / sc, 2) + Math.Pow(dHp / sh, 2) + rt * (dCp / sc) * (dHp / sh));
    }

    private static double rad(double degrees) => degrees * Math.PI / 180;

    /// <summary>
    /// Atan2 can be negative, so -90 becomes 270, keeping hues from 0 to below 360.
    /// </summary>
    private static double hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static (double l, double a, double b) lab(Color c)
    {
        static double linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = linear(Math.Clamp(c.r, 0, 1)), g = linear(Math.Clamp(c.g, 0, 1)), bl = linear(Math.Clamp(c.b, 0, 1));
        // Dividing by the white point brings white to about 1 on each axis, so greys get a and b
        // near 0.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * bl) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * bl;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * bl) / 1.08883;
        // Both branches meet at 6/29; the straight one gives black a lightness of 0.
        static double f(double v) => v > 216.0 / 24389 ? Math.Cbrt(v) : (24389.0 / 27 * v + 16) / 116;
        return (116 * f(y) - 16, 500 * (f(x) - f(y)), 200 * (f(y) - f(z)));
    }
}
