/*
 * Holds an immutable RGBA colour with blending and conversion to and from text. TryParse reads a
 * hex or comma-separated form, and ToHex writes a hex form that TryParse reads back, rounded to 8
 * bits per channel.
 */
using System.Globalization;

namespace Pelmora.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// The clamp stops extrapolation: t = 1.5 returns the same colour as t = 1.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#rgb", "#rrggbb", "#rrggbbaa" or "r,g,b[,a]" with channels from 0 to 1.</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length == 3)
            {
                // Each digit is doubled, so "#f80" becomes "ff8800".
                hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
            }

            // At most eight digits get past the length test, which always fits in a uint.
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Adds an opaque alpha byte so both lengths share one layout: ff8800 becomes
                // ff8800ff, giving red 1, green 136/255, blue 0 and alpha 1.
                v = (v << 8) | 0xFF;
            }

            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }

        var parts = text.Split(',');
        if (parts.Length is not (3 or 4))
        {
            return false;
        }

        Span<float> c = stackalloc float[4];
        // Alpha stays 1 when only three numbers are given; a fourth overwrites it.
        c[3] = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]))
            {
                return false;
            }
        }

        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{B8(R):x2}{B8(G):x2}{B8(B):x2}{B8(A):x2}");

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so ToHex writes two digits per channel. For 0.5
    /// the product 127.5 rounds to 128, written as "80".
    /// </summary>
    private static int B8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
