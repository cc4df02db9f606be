/*
 * Pins the arithmetic of CarAxes, which blends keys, stick and triggers into driving axes, with
 * one table of input and expected values per function. The functions are static and take all their
 * input as arguments, so each row stands alone, and results are compared to four decimals.
 */
using Rotway.Desktop.Input;

namespace Rotway.Desktop.Tests;

public class CarAxesTests
{
    /// <summary>
    /// The last row fits a dead zone of 0.15 with the rest rescaled: (0.575 - 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.1f, 0f)]    // inside the dead zone
    [InlineData(false, false, -1f, -1f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)]        // both keys cancel
    [InlineData(false, true, 0.9f, 1f)]     // key and stick together stay within range
    [InlineData(false, false, 0.575f, 0.5f)] // half-way past the dead zone
    public void Horizontal_MixesKeysAndStick_WithinMinusOneToOne(bool left, bool right, float stick, float expected) =>
        Assert.Equal(expected, CarAxes.Horizontal(left, right, stick), 4);

    /// <summary>
    /// A key held with a full trigger still gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 0f, -1f)]
    [InlineData(false, false, 0.5f, 0f, 0.5f)]
    [InlineData(false, false, 0.2f, 0.7f, -0.5f)]
    [InlineData(true, false, 1f, 0f, 1f)]
    public void Vertical_IsThrottleMinusBrake(bool accelerate, bool brake, float rightTrigger, float leftTrigger, float expected) =>
        Assert.Equal(expected, CarAxes.Vertical(accelerate, brake, rightTrigger, leftTrigger), 4);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Triggers_RestingAtMinusOne_ReadAsZero(float raw, float expected) => Assert.Equal(expected, CarAxes.Trigger(raw), 4);
}
