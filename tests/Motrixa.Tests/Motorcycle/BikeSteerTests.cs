using Qor;
using Xunit.Abstractions;

namespace Motrixa.Tests.Motorcycle;

/// <summary>A held steer at a held speed: the turn rate settles, grows with the steer, and stays within the tyres' grip.</summary>
public class BikeSteerTests(ITestOutputHelper output)
{
    static readonly float[] Steers = [0.02f, 0.1f, 0.5f, 1f];
    /// <summary>Sideways pull, in g, no held steer may reach: the tyres hold about 1 g.</summary>
    const float MostPull = 0.75f;

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(40f)]
    [InlineData(45f)]
    public void A_held_steer_gives_a_steady_turn_that_grows_with_the_steer(float kmh)
    {
        float last = 0f;
        foreach (float steer in Steers)
        {
            var (mean, least, most, pull) = HeldTurn(kmh, steer);
            output.WriteLine($"{kmh} km/h, steer {steer}: {mean:F3} rad/s ({least:F3} … {most:F3}), pull {pull:F2} g");
            Assert.True(least > 0f, $"steer {steer} at {kmh} km/h: the turn rate falls to {least:F3} rad/s");
            Assert.True(most - least <= 0.2f * mean + 0.01f, $"steer {steer} at {kmh} km/h: the turn rate swings {least:F3} … {most:F3} rad/s");
            Assert.True(pull <= MostPull, $"steer {steer} at {kmh} km/h: the turn pulls {pull:F2} g sideways");
            Assert.True(mean > last, $"steer {steer} at {kmh} km/h turns at {mean:F3} rad/s, no more than a smaller steer ({last:F3})");
            last = mean;
        }
    }

    /// <summary>Full throttle against a speed cap with the steer held; the turn rate (right positive) over the third second.</summary>
    static (float mean, float least, float most, float pull) HeldTurn(float kmh, float steer)
    {
        var ride = new BikeRide();
        ride.RideUpTo(kmh);
        ride.bike.bikeSetting.LimitForwardSpeed = kmh / 3.6f * QorBikeControl.SpeedUnit;
        var rb = ride.bike.myRigidbody!;
        ride.Hold(100, accel: 1f, steer: steer);
        float sum = 0f, least = float.MaxValue, most = float.MinValue, pull = 0f;
        const int frames = 50;
        for (int i = 0; i < frames; i++)
        {
            ride.Frame1(accel: 1f, steer: steer);
            float yaw = rb.angularVelocity.Y;
            sum += yaw;
            least = MathF.Min(least, yaw);
            most = MathF.Max(most, yaw);
            pull = MathF.Max(pull, MathF.Abs(yaw) * rb.velocity.Length() / 9.81f);
        }
        return (sum / frames, least, most, pull);
    }
}
