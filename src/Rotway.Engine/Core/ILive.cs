namespace Rotway.Engine.Core;

/// <summary>Something that can be destroyed while references to it remain.</summary>
public interface ILive
{
    /// <summary>True once the engine has destroyed it; it never comes back.</summary>
    bool IsDestroyed { get; }
}
