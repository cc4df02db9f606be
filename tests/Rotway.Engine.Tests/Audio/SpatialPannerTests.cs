using System.Numerics;
using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

public class SpatialPannerTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 1f, 0.2f, 0.2f)]        // straight ahead at 5 m: centred, 1/5
    [InlineData(-2f, 0f, 0f, 1f, 0.5f, 0.5f * 0.3f)]  // 2 m to the left: the far ear leans out
    [InlineData(0.5f, 0f, 0f, 1f, 0.3f, 1f)]        // inside the minimum distance: full level, panned right
    [InlineData(0f, 0f, 5000f, 1f, 0.002f, 0.002f)] // beyond the maximum distance: held at min / max
    [InlineData(-2f, 0f, 0f, 0f, 1f, 1f)]           // blend 0: flat
    [InlineData(0f, 0f, 5f, 0.5f, 0.6f, 0.6f)]      // half blend: halfway between flat and 1/5
    public void Gains_FollowDistanceAndSide(float x, float y, float z, float blend, float left, float right)
    {
        SpatialPanner.Gains(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitX, blend, 1f, 500f, out float l, out float r);

        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void Gains_TurnWithTheListener()
    {
        // Listener turned to face +X: its right is -Z, so a sound at -Z is on the right.
        SpatialPanner.Gains(new Vector3(0f, 0f, -2f), Vector3.Zero, -Vector3.UnitZ, 1f, 1f, 500f, out float l, out float r);

        Assert.True(r > l);
    }
}
