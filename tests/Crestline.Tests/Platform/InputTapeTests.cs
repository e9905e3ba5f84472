/*
 * Checks that an input tape of one byte per tick survives being written as runs of equal ticks and
 * read back, stops at its capacity, and refuses damaged bytes.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class InputTapeTests
{
    /// <summary>
    /// A run is a stretch of equal neighbours: 1,1,1,0,0,3 makes three, while 5,4,5,4 merges
    /// nothing and makes four.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0 }, 1)]
    [InlineData(new byte[] { 1, 1, 1, 0, 0, 3 }, 3)]
    [InlineData(new byte[] { 5, 4, 5, 4 }, 4)]
    public void A_tape_is_stored_as_runs_and_read_back_tick_for_tick(byte[] ticks, int runs)
    {
        var tape = new InputTape(100);
        for (int i = 0; i < ticks.Length; i++) Assert.True(tape.Or(i, ticks[i]));
        Assert.Equal(runs, tape.RunCount());
        using var stored = new MemoryStream();
        tape.WriteRuns(stored);
        var read = InputTape.ReadRuns(stored.ToArray(), 100, out int used, out var problem);
        Assert.Null(problem);
        Assert.Equal((int)stored.Length, used);
        Assert.Equal(ticks, Enumerable.Range(0, read!.Count).Select(i => read[i]).ToArray());
    }

    [Fact]
    public void A_long_steady_hold_takes_a_few_bytes_and_a_tape_stops_at_its_capacity()
    {
        var tape = new InputTape(60 * 60);
        for (int i = 0; i < tape.Capacity; i++) tape.Or(i, 1);
        Assert.False(tape.Or(tape.Capacity, 1));
        using var stored = new MemoryStream();
        tape.WriteRuns(stored);
        Assert.True(stored.Length <= 4);
    }

    /// <summary>
    /// The bytes hold a run count, then a length and a value for each run. Numbers take seven bits
    /// per byte, low bits first, so 0xE9, 0x07 is 105 + 7 * 128 = 1001, one over the capacity given
    /// here.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { }, "ends before")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, "more than it can hold")]
    [InlineData(new byte[] { 2, 1, 5, 0x80, 0x80 }, "ends inside")]
    [InlineData(new byte[] { 1, 0, 3 }, "empty")]
    [InlineData(new byte[] { 1, 0xE9, 0x07, 1 }, "longer than 1000")]
    public void A_damaged_tape_is_refused_with_what_is_wrong_before_anything_is_made(byte[] bytes, string problem)
    {
        Assert.Null(InputTape.ReadRuns(bytes, 1000, out _, out var why));
        Assert.Contains(problem, why);
    }
}
