using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Tessik;

/// <summary>Small maths, list, text and hashing helpers used across the game.</summary>
public static class ExtensionMethods
{
    /// <summary>In-place shuffle: for each index, swap with a uniform pick from that index to the end.</summary>
    public static void Shuffle<T>(this IList<T> list, Random rnd)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            Swap(list, i, rnd.Next(i, list.Count));
        }
    }

    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    public static float Remap(this float value, float startLow, float startHigh, float endLow, float endHigh)
        => ((value - startLow) / (startHigh - startLow) * (endHigh - endLow)) + endLow;

    /// <summary>Degrees from the x axis to <c>vec2 - vec1</c>, 0 to 180, negative when vec2 lies below vec1.</summary>
    public static float AngleBetweenVector2(Vector2 vec1, Vector2 vec2)
    {
        var difference = vec2 - vec1;
        var length = difference.Length();
        if (length < 1e-12f)
        {
            return 0f;
        }

        var cos = Math.Clamp(difference.X / length, -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        return vec2.Y < vec1.Y ? -angle : angle;
    }

    /// <summary>The text without its first and last character; empty for fewer than three.</summary>
    public static string RemoveCapCharacters(this string text) => text.Length < 3 ? string.Empty : text[1..^1];

    /// <summary>SHA-256 of the UTF-8 bytes as 64 lower-case hexadecimal digits.</summary>
    public static string GetHashSha256(this string text)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        var builder = new StringBuilder(hash.Length * 2);
        foreach (var b in hash)
        {
            builder.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }

        return builder.ToString();
    }

    public static float Lerp(float a, float b, float t) => ((b - a) * t) + a;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => ((b - a) * t) + a;

    public static bool NearlyEquals(this float a, float b, float delta) => MathF.Abs(a - b) < delta;

    public static bool NearlyEquals(this Vector3 a, Vector3 b, float delta) => Vector3.Distance(a, b) < delta;
}
