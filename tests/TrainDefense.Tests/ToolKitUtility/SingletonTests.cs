/*
 * Checks that Singleton creates its object on first read and returns the same one afterwards, even
 * when the constructor is private.
 */
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.ToolKitUtility;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_read_makes_the_one_instance_through_a_private_constructor()
    {
        // Made is static and may already be above zero, so the test measures the increase.
        var before = Counted.Made;

        var first = Singleton<Counted>.Instance;
        var second = Singleton<Counted>.Instance;

        Assert.Same(first, second);
        Assert.Equal(before + 1, Counted.Made);
    }

    private sealed class Counted
    {
        public static int Made;

        private Counted() => Made++;
    }
}
