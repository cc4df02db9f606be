namespace Rotway.Engine.Storage;

/// <summary>What <see cref="AtomicFile.ReadWithRecovery{T}"/> found.</summary>
public enum AtomicReadResult
{
    /// <summary>Neither the file nor a backup exists: a first run. Nothing was logged.</summary>
    Missing,

    /// <summary>The file was sound and was read.</summary>
    Loaded,

    /// <summary>The file was damaged or missing and its backup was read instead.</summary>
    LoadedBackup,

    /// <summary>The file was damaged and no sound backup exists; the caller starts from defaults.</summary>
    Unusable,
}
