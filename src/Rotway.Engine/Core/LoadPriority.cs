namespace Rotway.Engine.Core;

/// <summary>How much of each frame background loads may take: builder steps per frame.</summary>
public enum LoadPriority
{
    Low = 1,
    BelowNormal = 2,
    Normal = 4,
    High = 16,
}
