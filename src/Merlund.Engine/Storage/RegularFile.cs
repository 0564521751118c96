using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Merlund.Engine.Storage;

/// <summary>
/// Opens only plain files, not through a link unless asked and never blocking: a pipe in place of a store would hang the
/// start, a device would never end, and a link could take in a file from outside the game's folder.
/// </summary>
/// <remarks>
/// On Linux the path is looked at without following links, then opened non-blocking, and the opened file is
/// checked to be the plain file looked at, so nothing swapped in between is read. Elsewhere links and folders are
/// refused through the base library, which has no word for pipes and devices.
/// </remarks>
public static partial class RegularFile
{
    /// <summary>The file opened for reading, or null with why not; its length is at most <paramref name="maxBytes"/>.</summary>
    /// <param name="followLink">True for a path a person named (a replay on the command line), where a link to a plain file is fine.</param>
    public static FileStream? OpenRead(string path, long maxBytes, out FileProblem problem, out string detail, bool followLink = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        detail = string.Empty;
        try
        {
            var errorNumber = 0;
            var stream = OperatingSystem.IsLinux() && LinuxFile.Available
                ? LinuxFile.Open(path, followLink, out problem, out errorNumber)
                : PortableOpen(path, followLink, out problem);
            if (stream is null)
            {
                detail = problem == FileProblem.Unreadable && errorNumber != 0 ? Marshal.GetPInvokeErrorMessage(errorNumber) : Describe(problem);
                return null;
            }
            if (stream.Length > maxBytes)
            {
                detail = $"it holds {stream.Length} bytes, more than the {maxBytes} allowed";
                stream.Dispose();
                problem = FileProblem.TooLarge;
                return null;
            }
            return stream;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = FileProblem.Missing;
            detail = Describe(problem);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = FileProblem.Unreadable;
            detail = e.Message;
            return null;
        }
    }

    /// <summary>The whole file, or null with why not.</summary>
    public static byte[]? ReadAll(string path, long maxBytes, out FileProblem problem, out string detail, bool followLink = false)
    {
        using var stream = OpenRead(path, maxBytes, out problem, out detail, followLink);
        if (stream is null)
        {
            return null;
        }
        try
        {
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = FileProblem.Unreadable;
            detail = e.Message;
            return null;
        }
    }

    /// <summary>What reading the path would meet, without reading it: <see cref="FileProblem.None"/> for a plain file.</summary>
    public static FileProblem Inspect(string path)
    {
        using var stream = OpenRead(path, long.MaxValue, out var problem, out _);
        return problem;
    }

    /// <summary>True when nothing at all is at the path, not even a link that leads nowhere.</summary>
    public static bool IsGone(string path)
    {
        try
        {
            return !new FileInfo(path).Exists && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The reason in words, for a log line that names the file.</summary>
    public static string Describe(FileProblem problem) => problem switch
    {
        FileProblem.Missing => "it does not exist",
        FileProblem.Link => "it is a link, which the game does not follow",
        FileProblem.NotRegular => "it is not a plain file (a folder, pipe or device)",
        FileProblem.TooLarge => "it is too large",
        FileProblem.Unreadable => "it cannot be read",
        _ => "nothing is wrong with it",
    };

    private static FileStream? PortableOpen(string path, bool followLink, out FileProblem problem)
    {
        var info = new FileInfo(path);
        if (!followLink && info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint) && info.Exists)
        {
            problem = FileProblem.Link;
            return null;
        }
        if (Directory.Exists(path))
        {
            problem = FileProblem.NotRegular;
            return null;
        }
        problem = FileProblem.None;
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>The libc calls that tell a plain file from a pipe or a device, through statx, whose layout is the same on every Linux.</summary>
    private static partial class LinuxFile
    {
        private const int AtCurrentDirectory = -100;
        private const int AtSymlinkNoFollow = 0x100;
        private const int AtEmptyPath = 0x1000;
        private const uint StatxType = 0x1;
        private const uint StatxIno = 0x100;
        private const int TypeMask = 0xF000;
        private const int TypeRegular = 0x8000;
        private const int TypeLink = 0xA000;
        private const int ModeOffset = 28;
        private const int InodeOffset = 32;
        private const int StatxSize = 256;
        private const int ReadOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;
        private const int NoSuchFile = 2;
        private const int NotAFolder = 20;

        public static readonly bool Available = Probe();

        public static FileStream? Open(string path, bool followLink, out FileProblem problem, out int errorNumber)
        {
            var full = Path.GetFullPath(path);
            var (type, inode, error) = Look(AtCurrentDirectory, full, followLink ? 0 : AtSymlinkNoFollow);
            errorNumber = error;
            if (error != 0)
            {
                // A file in place of a folder on the way leaves nothing at the path, as the base library sees it.
                problem = error is NoSuchFile or NotAFolder ? FileProblem.Missing : FileProblem.Unreadable;
                return null;
            }
            if (type != TypeRegular)
            {
                problem = type == TypeLink ? FileProblem.Link : FileProblem.NotRegular;
                return null;
            }
            var descriptor = OpenFile(full, ReadOnlyNonBlockingCloseOnExec);
            if (descriptor < 0)
            {
                errorNumber = Marshal.GetLastPInvokeError();
                problem = errorNumber is NoSuchFile or NotAFolder ? FileProblem.Missing : FileProblem.Unreadable;
                return null;
            }
            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            var (openedType, openedInode, openedError) = Look(descriptor, string.Empty, AtEmptyPath);
            if (openedError != 0 || openedType != TypeRegular || openedInode != inode)
            {
                handle.Dispose();
                problem = FileProblem.NotRegular;
                return null;
            }
            problem = FileProblem.None;
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }

        private static (int Type, ulong Inode, int Error) Look(int directory, string path, int flags)
        {
            Span<byte> buffer = stackalloc byte[StatxSize];
            if (Statx(directory, path, flags, StatxType | StatxIno, ref MemoryMarshal.GetReference(buffer)) != 0)
            {
                return (0, 0, Marshal.GetLastPInvokeError());
            }
            var mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
            return (mode & TypeMask, BitConverter.ToUInt64(buffer[InodeOffset..]), 0);
        }

        private static bool Probe()
        {
            try
            {
                return Look(AtCurrentDirectory, "/", 0).Error == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int OpenFile(string path, int flags);
    }
}
