namespace Merlund.Engine.Storage;

/// <summary>The type of a stored preference; its name is the one the file records.</summary>
internal enum StoredKind : byte
{
    Int,
    Float,
    Text,
}
