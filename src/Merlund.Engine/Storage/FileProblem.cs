namespace Merlund.Engine.Storage;

/// <summary>Why a file the game reads gave no bytes.</summary>
public enum FileProblem
{
    None,

    /// <summary>Nothing is there: a store reads as empty.</summary>
    Missing,

    /// <summary>A symbolic link: the game does not follow links out of its folders.</summary>
    Link,

    /// <summary>A folder, pipe, device or socket: reading it could hang or never end.</summary>
    NotRegular,

    /// <summary>More bytes than the reader allows.</summary>
    TooLarge,

    /// <summary>The OS refused the read (permissions, an IO error).</summary>
    Unreadable,
}
