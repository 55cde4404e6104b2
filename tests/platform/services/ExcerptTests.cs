/*
 * Checks that Excerpt.Of turns a string into one short, quoted and escaped line, and that
 * ContentException escapes a file name without shortening it.
 */
namespace Tests.Platform.Services;

public class ExcerptTests
{
    [Theory]
    [InlineData("tapp", "\"tapp\"")]
    [InlineData("a\nb", "\"a\\nb\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("1234567890123456789012345678901234567890", "\"1234567890123456789012345678901234567890\"")]
    [InlineData("12345678901234567890123456789012345678901", "\"1234567890123456789012345678901234567890…\"")]
    public void A_value_is_quoted_escaped_and_cut_short(string value, string shown) => Assert.Equal(shown, Excerpt.Of(value));

    [Theory]
    [InlineData(10_000_000, '1')]
    [InlineData(5_000, '\0')]
    [InlineData(5_000, '\n')]
    public void However_long_or_unprintable_the_value_the_quote_stays_one_short_line(int length, char c)
    {
        string shown = Excerpt.Of(new string(c, length));
        // The 3 is the two quotes plus the ellipsis. Escapes count toward the limit too, so a run
        // of newlines has to fit as well.
        Assert.InRange(shown.Length, 3, Excerpt.MaxChars + 3);
        Assert.DoesNotContain('\n', shown);
        Assert.DoesNotContain('\0', shown);
        Assert.EndsWith("…\"", shown);
    }

    [Theory]
    [InlineData("levels/level-3.json", "levels/level-3.json")]
    [InlineData("/tmp/a\nb.json", "/tmp/a\\nb.json")]
    [InlineData("bell\u0007.json", "bell\\u0007.json")]
    public void A_refusal_names_a_file_whole_but_on_one_line(string file, string shown) =>
        Assert.Equal($"{shown}: cars[0].id: missing", new ContentException(file, "cars[0].id", "missing").Message);

    [Fact]
    public void A_cut_never_splits_a_character_in_two()
    {
        // The first emoji is a surrogate pair whose high half would be the last char within the
        // limit. The result ends in the ellipsis and the quote, so shown[^3] is the last char
        // kept.
        string shown = Excerpt.Of(new string('a', Excerpt.MaxChars - 1) + "😀😀");
        Assert.False(char.IsHighSurrogate(shown[^3]), shown);
    }
}
