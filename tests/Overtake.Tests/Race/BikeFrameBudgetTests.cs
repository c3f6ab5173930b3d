/*
 * Guards the memory use of a steady ride among four moving cars, by comparing the thread's
 * allocated bytes before and after 300 steps.
 */
using System.Numerics;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeFrameBudgetTests
{
    [Fact]
    public void Steady_riding_with_traffic_allocates_nothing_per_frame()
    {
        var rig = BikeTestRig.Build();
        rig.Bike.isAccelate = true;
        rig.Bike.OnPressLeft();
        for (int i = 0; i < 4; i++)
        {
            var car = rig.AddCar(new Vector3(-6.045f + 4.03f * i, 0f, 40f + 30f * i), 60f + 10f * i, run: true);
            car.distanceToPlayer = 0f;
            car.enableLineMove = false;
        }
        // Warm-up steps keep one-time allocations, such as those of first calls, out of the
        // measurement.
        rig.Fx.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Fx.Step(300);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        Assert.True(perFrame < 256, $"{perFrame} bytes per frame");
    }
}
