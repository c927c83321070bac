/*
 * Checks that OverlayText formats a number into a caller's buffer exactly as it does into a
 * string, for six languages and six numbers each.
 */
using Tessik.Localization;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

public sealed class OverlayTextTests
{
    public static TheoryData<SystemLanguage, long> Numbers()
    {
        var data = new TheoryData<SystemLanguage, long>();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.Italian, SystemLanguage.Portuguese })
        {
            foreach (var number in new[] { 0L, 7L, 1234L, 9_876_543L, -12_000L, long.MaxValue })
            {
                data.Add(language, number);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_written_into_a_buffer_reads_as_the_printable_string(SystemLanguage language, long number)
    {
        var culture = OverlayText.CultureFor(language);
        var expected = OverlayText.FormatNumber(number, culture);

        // The short buffer cannot hold the largest numbers, which then come back whole all the same.
        Assert.Equal(expected, OverlayText.FormatNumber(number, new char[32], culture).ToString());
        // Eight characters hold -12,000 but not 9,876,543, which needs nine with its separators,
        // so both the fitting and the overflowing case are covered.
        Assert.Equal(expected, OverlayText.FormatNumber(number, new char[8], culture).ToString());
        // Some cultures group digits with a no-break space. Of the white space characters, only
        // the ordinary space may appear in the result.
        Assert.DoesNotContain(expected, c => char.IsWhiteSpace(c) && c != ' ');
    }
}
