/*
 * Checks how text is split into lines, using metrics in which a line's width equals its character
 * count. One test covers plain layout with and without wrapping, the other the balanced layout,
 * which is compared with the greedy line count for the same text. Lines come back as start and
 * length into the text, so the tests cut them out to compare.
 */
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

public class TextLayoutTests
{
    /// <summary>Every character one unit wide per unit of size, so widths count characters.</summary>
    sealed class Monospace : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
    }

    /// <summary>
    /// Spaces at a break belong to neither line: "tap  to" would need 7 units of 6, so it splits
    /// and the gap vanishes. With wrapping off the width is ignored, so "line one" stays whole at
    /// width 3.
    /// </summary>
    [Theory]
    [InlineData("GO!", 100f, false, new[] { "GO!" })]
    [InlineData("hello world", 5f, true, new[] { "hello", "world" })]
    [InlineData("hello world", 100f, true, new[] { "hello world" })]
    [InlineData("tap  to   play", 6f, true, new[] { "tap", "to", "play" })]
    [InlineData("abcdefgh", 3f, true, new[] { "abc", "def", "gh" })]
    [InlineData("line one\nline two", 3f, false, new[] { "line one", "line two" })]
    [InlineData("best 12\n\nnew", 100f, true, new[] { "best 12", "", "new" })]
    [InlineData("trailing   ", 100f, false, new[] { "trailing" })]
    [InlineData("", 10f, true, new[] { "" })]
    public void Lines_break_at_new_lines_and_between_words_and_inside_words_too_long_for_a_line(string text, float maxWidth, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        float widest = TextLayout.Lay(text, 1f, maxWidth, wrap, new Monospace(), lines);

        var actual = lines.Select(line => text.Substring(line.Start, line.Length)).ToArray();
        Assert.Equal(expected, actual);
        // Spaces dropped at a line's end must not count towards its width either.
        Assert.All(lines, line => Assert.Equal(line.Length, line.Width));
        Assert.Equal(expected.Max(line => line.Length), widest);
    }

    [Theory]
    [InlineData("A new track every run. How far can you go?", 40f, new[] { "A new track every run.", "How far can you go?" })]
    [InlineData("one two three four five six seven", 30f, new[] { "one two three four", "five six seven" })]
    [InlineData("short", 40f, new[] { "short" })]
    [InlineData("aaaa bbbb cc", 9f, new[] { "aaaa", "bbbb cc" })]
    // Two lines either way, but evening them out must not cut the long word.
    [InlineData("GHOSTLINESS BEATEN", 14f, new[] { "GHOSTLINESS", "BEATEN" })]
    public void Balanced_lines_are_as_few_as_greedy_wrapping_gives_and_as_even_as_they_can_be(string text, float maxWidth, string[] expected)
    {
        var metrics = new Monospace();
        var lines = new List<TextLine>();
        TextLayout.Lay(text, 1f, maxWidth, true, metrics, lines);
        int greedy = lines.Count;

        // Reuses the list, so the old lines must be replaced and not added to. For "aaaa bbbb cc"
        // at width 9 greedy gives widths 9 and 2, while balancing gives 4 and 7 in the same two
        // lines.
        float widest = TextLayout.LayBalanced(text, 1f, maxWidth, metrics, lines);

        Assert.Equal(expected, lines.Select(line => text.Substring(line.Start, line.Length)).ToArray());
        Assert.Equal(greedy, lines.Count);
        Assert.True(widest <= maxWidth);
    }
}
