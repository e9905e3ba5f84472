/*
 * Exercises the two ways of filling a label, as a string and as characters or a number, and reads
 * the result back through both Characters and Text. The last test measures allocation over a run
 * of number changes.
 */
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

/// <summary>A label's text set from characters (counters, clocks) reads the same as one set as a string, and costs no
/// string while it changes.</summary>
public class LabelTextTests
{
    [Theory]
    [InlineData(0L, "", "0")]
    [InlineData(412L, " m", "412 m")]
    [InlineData(-7L, "", "-7")]
    [InlineData(long.MaxValue, " coins", "9223372036854775807 coins")]
    public void A_number_reads_back_as_its_text_with_its_ending(long value, string ending, string expected)
    {
        var label = new Label();
        label.SetNumber(value, ending);
        Assert.Equal(expected, label.Characters.ToString());
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Text_set_either_way_replaces_the_other()
    {
        using var t = new TestEngine();
        var label = t.Scene.Create("Label").AddComponent<Label>();
        // Twenty characters first, so that leftovers would show if the shorter text did not
        // replace the whole content.
        label.SetText("12345678901234567890");
        label.Text = "PLAY";
        Assert.Equal("PLAY", label.Characters.ToString());
        label.SetNumber(3);
        Assert.Equal("3", label.Text);
        // Reading twice without a change gives the same string object, so the text is not rebuilt
        // per read.
        Assert.Same(label.Text, label.Text);

        var copy = t.Scene.Instantiate(label.SceneObject).GetComponent<Label>()!;
        // Changing the source after copying shows that the copy does not share its characters.
        label.SetNumber(4);
        Assert.Equal("3", copy.Text);
    }

    [Fact]
    public void A_counting_label_allocates_nothing_once_its_buffer_has_grown()
    {
        var label = new Label();
        // "100000 m" has 8 characters and the longest text in the loop, "9999 m", has 6, so the
        // buffer need not grow while measuring.
        label.SetNumber(100_000, " m");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) label.SetNumber(i, " m");
        // Measured before Text is read, because making that string may allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("9999 m", label.Text);
    }
}
