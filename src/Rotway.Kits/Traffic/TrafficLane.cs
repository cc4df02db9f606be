namespace Rotway.Kits.Traffic;

/// <summary>Which lane a traffic vehicle drives in; the numbers are the driver's <c>wayMove</c> values.</summary>
public enum TrafficLane
{
    Right = 2,
    Left = 3,
}
