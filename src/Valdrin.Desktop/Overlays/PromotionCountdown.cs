using System.Globalization;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The countdown's captions, made once per clip so the frames that show them allocate nothing.</summary>
public sealed class PromotionCountdown
{
    public const string SecondsPlaceholder = "{SECONDS}";
    private readonly string[] _captions;

    public PromotionCountdown(float seconds, string template)
    {
        var whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        _captions = new string[whole + 1];
        for (var i = 0; i <= whole; i++)
        {
            _captions[i] = template.Replace(SecondsPlaceholder, i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Whole seconds still to go, rounded up, so the last second reads 1 until the end.</summary>
    public static int SecondsLeft(float seconds, float elapsed) => Math.Max(0, (int)MathF.Ceiling(seconds - elapsed - 1e-4f));

    public string Caption(int secondsLeft) => _captions[Math.Clamp(secondsLeft, 0, _captions.Length - 1)];
}
