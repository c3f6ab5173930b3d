namespace Overtake.Engine.Storage;

/// <summary>What lies at a path, a link taken as itself rather than as what it points to.</summary>
internal enum PathKind
{
    None,
    File,
    Folder,
    Link,

    /// <summary>A pipe, a device or a socket: never opened, as a read could block or never end.</summary>
    Special,
}
