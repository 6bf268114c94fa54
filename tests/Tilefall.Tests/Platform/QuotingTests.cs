using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class QuotingTests
{
    public static TheoryData<string, int, string> Cases => new()
    {
        // input, most characters kept, quoted
        { "plain words", 40, "\"plain words\"" },
        { "a\0b", 40, "\"a\\0b\"" },
        { "line\nfeed\r\ttab", 40, "\"line\\nfeed\\r\\ttab\"" },
        { "esc \u001b[31m red", 40, "\"esc \\x1B[31m red\"" },
        { "del \u007f, c1 \u0085", 40, "\"del \\x7F, c1 \\x85\"" },
        { "right\u202eto left", 40, "\"right\\u202Eto left\"" }, // a bidi override hides the rest of a line
        { "back\\slash", 40, "\"back\\\\slash\"" }, // so that an escape in the input reads as itself
        { "über ünïcode", 40, "\"über ünïcode\"" },
        { new string('x', 100), 40, "\"" + new string('x', 40) + "…\"" },
        { "ab\U0001F600", 3, "\"ab…\"" }, // a pair of surrogates is not cut in two
        { "ab\U0001F600c", 4, "\"ab\U0001F600…\"" },
    };

    // A lone surrogate does not survive the test runner's theory data; it gets a case of its own.
    [Fact]
    public void A_lone_surrogate_is_shown_as_its_code() => Assert.Equal("\"lone \\uD800 half\"", Quoting.Quote("lone \ud800 half"));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quoted_input_is_cut_and_shows_hidden_characters_as_escapes(string input, int max, string expected) =>
        Assert.Equal(expected, Quoting.Quote(input, max));
}
