/*
 * Checks the flag type that packs 32 switches into one int, first reading a single bit and then
 * changing it, with the whole resulting value compared so that a stray change to another bit shows
 * up.
 */
using Flag = TrainDefense.Common.Common.Flag;

namespace TrainDefense.Tests.Common;

public sealed class FlagTests
{
    /// <summary>
    /// 5 is binary 101, so bits 0 and 2 are set and bit 1 is not. Bit 32 wraps round to bit 0, and
    /// bit 31 is the sign bit.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(5, 1, false)]
    [InlineData(5, 0, true)]
    [InlineData(1, 32, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MaxValue, 31, false)]
    public void Check_reads_one_flag(int initial, int flagbit, bool expected) =>
        Assert.Equal(expected, new Flag(initial).Check(flagbit));

    /// <summary>
    /// Positions wrap at 32 here too: setting 33 sets bit 1 and gives 2, and flipping 63 flips bit
    /// 31. The last two rows repeat a state already held and must change nothing. Reset ignores the
    /// bit given in its row.
    /// </summary>
    [Theory]
    [InlineData(5, "Set", 1, 7)]
    [InlineData(7, "Clear", 0, 6)]
    [InlineData(6, "Flip", 2, 2)]
    [InlineData(2, "Reset", 0, 0)]
    [InlineData(0, "Set", 33, 2)]
    [InlineData(0, "Set", 31, int.MinValue)]
    [InlineData(-1, "Clear", 31, int.MaxValue)]
    [InlineData(int.MinValue, "Flip", 63, 0)]
    [InlineData(2, "Set", 1, 2)]
    [InlineData(2, "Clear", 0, 2)]
    public void Operations_change_only_their_flag(int initial, string operation, int flagbit, int expected)
    {
        var flag = new Flag(initial);
        switch (operation)
        {
            case "Set":
                flag.Set(flagbit);
                break;
            case "Clear":
                flag.Clear(flagbit);
                break;
            case "Flip":
                flag.Flip(flagbit);
                break;
            case "Reset":
                flag.Reset();
                break;
            default:
                // A misspelt row must fail, not quietly run the plain case.
                throw new ArgumentOutOfRangeException(nameof(operation), operation, "no such row");
        }

        Assert.Equal(expected, flag.value);
    }
}
