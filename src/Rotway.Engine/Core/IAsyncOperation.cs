namespace Rotway.Engine.Core;

/// <summary>Anything a sequence can wait for.</summary>
public interface IAsyncOperation { bool IsDone { get; } }
