using Raylib_cs;
using Velmorine.Desktop.Rendering;

namespace Velmorine.Desktop.Tests.Rendering;

public sealed class RaylibBindingTests
{
    [Fact]
    public void EntryPointsBoundAheadAllocateNothingOnTheirFirstCall()
    {
        RaylibBinding.BindAll();

        // Nothing else in this process calls these: each call here is the entry point's first.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int packed = Raylib.ColorToInt(new Color(1, 2, 3, 4));
        var faded = Raylib.ColorAlpha(new Color(10, 20, 30, 255), 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0x01020304, packed);
        Assert.Equal(0, faded.A);
    }
}
