namespace MechCity.Engine.Tests;

/// <summary>
/// Bytes a steady stretch of work allocates on this thread, as the least of a few runs of it. The runtime now and
/// then allocates on the test's thread for its own reasons (a method promoted by tiered compilation, a lazily made
/// helper); a cost the work itself has shows in every run, so the least of three still catches it.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
